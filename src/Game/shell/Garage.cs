using HeavyHaul.Engine;

namespace HeavyHaul.Game.shell;

/// <summary>What a purchase came to.</summary>
public enum GarageBuy
{
    Bought,
    AlreadyOwned,
    NotEnoughCoins,
    NoSuchItem,
}

/// <summary>
/// The garage's purchases and choices in the preferences, under keys of their own. Buying is the one
/// place coins are spent: the balance goes down by the price, never below zero. A purchase changes
/// "Coins" and the owned list together in one call, so the next save holds both or neither.
/// Anything stored that makes no sense (unknown index, an item not owned) reads as the free one.
/// </summary>
public static class Garage
{
    /// <summary>Bit i set = truck i owned; the first truck is always owned.</summary>
    public const string TrucksOwnedKey = "GarageTrucksOwned";

    /// <summary>Bit i set = paint i owned; the factory paint is always owned.</summary>
    public const string PaintsOwnedKey = "GaragePaintsOwned";

    /// <summary>Index of the truck the player drives.</summary>
    public const string TruckKey = "GarageTruck";

    /// <summary>Index of the paint on the player's truck.</summary>
    public const string PaintKey = "GaragePaint";

    public static bool OwnsTruck(PreferencesStore prefs, int i) => Owns(prefs, TrucksOwnedKey, i, GarageCatalogue.Trucks.Length);

    public static bool OwnsPaint(PreferencesStore prefs, int i) => Owns(prefs, PaintsOwnedKey, i, GarageCatalogue.Paints.Length);

    public static GarageBuy BuyTruck(PreferencesStore prefs, int i) =>
        Buy(prefs, TrucksOwnedKey, i, GarageCatalogue.Trucks.Length, i >= 0 && i < GarageCatalogue.Trucks.Length ? GarageCatalogue.Trucks[i].Price : 0);

    public static GarageBuy BuyPaint(PreferencesStore prefs, int i) =>
        Buy(prefs, PaintsOwnedKey, i, GarageCatalogue.Paints.Length, i >= 0 && i < GarageCatalogue.Paints.Length ? GarageCatalogue.Paints[i].Price : 0);

    /// <summary>Drives truck <paramref name="i"/> from now on; false (nothing stored) when it is not owned.</summary>
    public static bool ChooseTruck(PreferencesStore prefs, int i)
    {
        if (!OwnsTruck(prefs, i)) return false;
        prefs.SetInt(TruckKey, i);
        return true;
    }

    public static bool ChoosePaint(PreferencesStore prefs, int i)
    {
        if (!OwnsPaint(prefs, i)) return false;
        prefs.SetInt(PaintKey, i);
        return true;
    }

    /// <summary>The index of the truck to drive: the stored choice when it is a truck owned, else the free one.</summary>
    public static int ChosenTruck(PreferencesStore prefs)
    {
        int i = prefs.GetInt(TruckKey);
        return OwnsTruck(prefs, i) ? i : 0;
    }

    public static int ChosenPaint(PreferencesStore prefs)
    {
        int i = prefs.GetInt(PaintKey);
        return OwnsPaint(prefs, i) ? i : 0;
    }

    public static GarageTruck Truck(PreferencesStore prefs) => GarageCatalogue.Trucks[ChosenTruck(prefs)];

    public static GaragePaint Paint(PreferencesStore prefs) => GarageCatalogue.Paints[ChosenPaint(prefs)];

    private static bool Owns(PreferencesStore prefs, string key, int i, int count)
    {
        if (i < 0 || i >= count) return false;
        return i == 0 || (prefs.GetInt(key) & (1 << i)) != 0;
    }

    private static GarageBuy Buy(PreferencesStore prefs, string key, int i, int count, int price)
    {
        if (i < 0 || i >= count) return GarageBuy.NoSuchItem;
        if (Owns(prefs, key, i, count)) return GarageBuy.AlreadyOwned;
        int balance = prefs.GetInt(PersistentKeys.Coins);
        if (price < 0 || balance < price) return GarageBuy.NotEnoughCoins;
        prefs.SetInt(PersistentKeys.Coins, balance - price);
        prefs.SetInt(key, prefs.GetInt(key) | 1 | (1 << i));
        return GarageBuy.Bought;
    }
}
