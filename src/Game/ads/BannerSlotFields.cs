using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.ads;

/// <summary>The three fields of one banner slot, by reference, so one routine serves all 24 slots.</summary>
internal ref struct BannerSlotFields
{
    public ref IBannerView? View;
    public ref bool Loaded;
    public ref bool Showing;

    public BannerSlotFields(ref IBannerView? view, ref bool loaded, ref bool showing)
    {
        View = ref view;
        Loaded = ref loaded;
        Showing = ref showing;
    }
}
