using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using static HeavyHaul.Game.scenes.MainmenuUi;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// A page of the settings that opens from a button on the settings card: a veiled card with its title,
/// rows of a label and a button that names the row's state, DONE, and the way in. The page's
/// <typeparamref name="T"/> lives on its panel and answers every button of the page.
/// </summary>
public sealed class MainmenuSettingsPage<T> where T : Component
{
    private readonly SceneObject _card;
    private readonly IPlayable _click;

    public MainmenuSettingsPage(SceneObject canvas, string name, string title, float cardHeight, IPlayable click, Func<SceneObject, T> settings)
    {
        _click = click;
        Panel = Fill(canvas, name);
        Panel.SetActive(false);
        Veil(Panel);
        _card = CardNode(Panel, "Card", UiAnchor.Center, new Vector2(0, 20), new Vector2(680, cardHeight));
        BannerSafeArea.KeepClear(_card, BannerSafeArea.Menu);
        Text(_card, "Title", title, 50, UiAnchor.Top, new Vector2(0, 22), new Vector2(600, 60), color: Accent);
        Settings = Panel.AddComponent(settings(Panel));
    }

    public SceneObject Panel { get; }

    public T Settings { get; }

    public float LabelWidth { get; init; } = 300;

    public float ButtonWidth { get; init; } = 230;

    /// <summary>A row at <paramref name="y"/> whose button calls the operation; returns the text that names its state.</summary>
    public UiText Row(string label, float y, string operation)
    {
        Text(_card, label + " label", label, 32, UiAnchor.TopLeft, new Vector2(60, y), new Vector2(LabelWidth, 54), align: UiHAlign.Left);
        var b = Button(_card, label, "", UiAnchor.TopRight, new Vector2(-60, y - 5), new Vector2(ButtonWidth, 64), Slate, _click, Do(operation));
        return Text(b.Owner, "Label", "", 26, UiAnchor.Stretch, Vector2.Zero, new Vector2(-16, 0));
    }

    /// <summary>The DONE button (Escape presses it) and the card's entry.</summary>
    public void Done(string name, string operation)
    {
        Button(_card, name, "DONE", UiAnchor.Bottom, new Vector2(0, -24), new Vector2(240, 64), Green, _click, Do(operation)).Shortcut = Key.Escape;
        MainmenuAnimations.EntryOf(Panel, new[] { _card }, new Vector2(0, 60), 0f, 0.35f);
    }

    /// <summary>The button on the settings card that opens the page.</summary>
    public void WayIn(SceneObject settingsCard, string name, string label, UiAnchor anchor, Vector2 offset, string operation) =>
        Button(settingsCard, name, label, anchor, offset, new Vector2(170, 52), Blue, _click, Do(operation));

    private UiAction Do(string operation) => UiAction.Call(Settings, operation);
}
