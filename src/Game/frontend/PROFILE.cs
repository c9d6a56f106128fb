using System.Collections;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.frontend;

/// <summary>
/// The player profile: a name, an avatar and a flag. Avatar and flag are stored the moment they are
/// picked; the first complete save stores the name and, a second later, closes the profile panel,
/// shows the congratulations and pays 100 coins. Later saves only change the name.
/// </summary>
public sealed class PROFILE : Component, IFrameStep
{
    public UiText? MenuName;
    public UiText? P_NameText;
    public UiText? getname;
    public UiImage? MenuProfile;
    public UiImage? InfoProfile;
    public UiImage? InfoCountryProfile;
    public UiImage? MenuCountryProfile;
    public SceneObject? InfoPanel;
    public SceneObject? CongoPanel;
    public SceneObject? Manupanel;
    public SceneObject? savebtn;
    public List<Sprite> Pictures = new();
    public List<Sprite> Flag_pic = new();

    private bool nameeeee;
    private bool profileeeee;
    private bool flagggggg;

    /// <summary>The coins the first saved profile earns.</summary>
    public const int FirstSaveReward = 100;

    internal string TypedName => PlayerName.Fit(P_NameText?.Text);

    /// <summary>What the save button still waits for in this visit (the panel says so).</summary>
    internal bool AvatarChosen => profileeeee;

    internal bool FlagChosen => flagggggg;

    protected override void OnStart()
    {
        savebtn?.SetActive(false);
        if (Prefs.GetInt(PersistentKeys.UserInfo) != 1) return;
        if (getname is not null) getname.Text = PlayerName.Fit(Prefs.GetString(PersistentKeys.UserName));
        if (InfoProfile is not null) InfoProfile.Sprite = SpriteList.At(Pictures, Prefs.GetInt(PersistentKeys.UserProfile));
        if (MenuCountryProfile is not null) MenuCountryProfile.Sprite = SpriteList.At(Flag_pic, Prefs.GetInt(PersistentKeys.UserFlag));
    }

    void IFrameStep.OnFrame()
    {
        // Once shown, the button stays for the rest of the visit.
        if (profileeeee && flagggggg && TypedName.Length > 0) savebtn?.SetActive(true);
    }

    public void SelectProfile(int Index)
    {
        Prefs.SetInt(PersistentKeys.UserProfile, Index);
        var avatar = SpriteList.At(Pictures, Prefs.GetInt(PersistentKeys.UserProfile));
        if (MenuProfile is not null) MenuProfile.Sprite = avatar;
        if (InfoProfile is not null) InfoProfile.Sprite = avatar;
        profileeeee = true;
    }

    public void Select_Flag(int Index)
    {
        Prefs.SetInt(PersistentKeys.UserFlag, Index);
        var chosen = SpriteList.At(Flag_pic, Prefs.GetInt(PersistentKeys.UserFlag));
        if (InfoCountryProfile is not null) InfoCountryProfile.Sprite = chosen;
        if (MenuCountryProfile is not null) MenuCountryProfile.Sprite = chosen;
        flagggggg = true;
    }

    public void Save()
    {
        if (Prefs.GetInt(PersistentKeys.UserInfo) != 0)
        {
            InfoPanel?.SetActive(false);
            Manupanel?.SetActive(true);
            if (TypedName.Length > 0) Prefs.SetString(PersistentKeys.UserName, TypedName);
        }
        else
        {
            if (TypedName.Length > 0) nameeeee = true;
            else if (!nameeeee) return;
            if (!profileeeee || !flagggggg) return;
            StartSequence(WinCall());
            Prefs.SetInt(PersistentKeys.UserInfo, 1);
            nameeeee = false;
            profileeeee = false;
            flagggggg = false;
            Prefs.SetString(PersistentKeys.UserName, TypedName);
        }
        if (MenuName is not null) MenuName.Text = PlayerName.Fit(Prefs.GetString(PersistentKeys.UserName));
    }

    private IEnumerator WinCall()
    {
        yield return Wait.Seconds(1);
        Log.Info("ff");
        InfoPanel?.SetActive(false);
        Manupanel?.SetActive(true);
        CongoPanel?.SetActive(true);
        Prefs.SetInt(PersistentKeys.Coins, CoinBalance.Add(Prefs.GetInt(PersistentKeys.Coins), FirstSaveReward));
    }
}
