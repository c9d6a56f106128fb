/*
 * Checks the garage's rules on a preferences store: what is owned at the start, what a purchase
 * costs, what may be chosen and how senseless stored values are read. The store carries all the
 * state between calls, as coins, owned masks and choices under their keys, and the garage methods
 * take it as an argument. A purchase has to come before the choice of an item that is not free.
 * Two tests go further: one writes the store to a file and reads it back, the other loads a
 * driving scene and compares the truck there with the catalogue.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.scenes;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.Tests.Garage;

public class GarageTests
{
    private static PreferencesStore Store(int coins)
    {
        var prefs = new PreferencesStore();
        prefs.SetInt(PersistentKeys.Coins, coins);
        return prefs;
    }

    /// <summary>
    /// The store is empty here, so these answers come from how missing keys are read and not from
    /// anything a first run has saved.
    /// </summary>
    [Fact]
    public void The_first_truck_and_paint_are_owned_and_chosen_from_the_start_and_nothing_else_is()
    {
        var prefs = new PreferencesStore();
        Assert.True(shell.Garage.OwnsTruck(prefs, 0));
        Assert.True(shell.Garage.OwnsPaint(prefs, 0));
        Assert.False(shell.Garage.OwnsTruck(prefs, 1));
        Assert.False(shell.Garage.OwnsPaint(prefs, 1));
        Assert.Equal(0, shell.Garage.ChosenTruck(prefs));
        Assert.Equal(0, GarageCatalogue.Trucks[0].Price);
        Assert.Equal(0, GarageCatalogue.Paints[0].Price);
        Assert.True(GarageCatalogue.Trucks.Length >= 3);
        Assert.True(GarageCatalogue.Paints.Length >= 6);
    }

    [Fact]
    public void Five_hauling_wins_and_the_profile_buy_the_second_truck_and_the_cheapest_paint()
    {
        // The sum is 2600, which is just enough for truck 1 at 2500 and a paint at 100. The
        // numbers are written out here, so a change to the rewards has to be made here as well.
        int winnings = 5 * 500 + 100;
        // Skip(1) leaves out the free paint 0, whose price of 0 would otherwise be the minimum and
        // make the check too easy.
        Assert.True(GarageCatalogue.Trucks[1].Price + GarageCatalogue.Paints.Skip(1).Min(p => p.Price) <= winnings);
        Assert.True(GarageCatalogue.Trucks[2].Price > winnings);
    }

    /// <summary>
    /// Truck 1 costs 2500, so the cases sit on both sides of that edge: exactly 2500 buys and
    /// leaves 0, and 2499 is refused untouched. A negative balance is refused too and is not reset
    /// to zero.
    /// </summary>
    [Theory]
    [InlineData(2600, GarageBuy.Bought, 100)]
    [InlineData(2500, GarageBuy.Bought, 0)]
    [InlineData(2499, GarageBuy.NotEnoughCoins, 2499)]
    [InlineData(-50, GarageBuy.NotEnoughCoins, -50)]
    public void Buying_takes_the_price_only_when_the_balance_covers_it(int coins, GarageBuy result, int after)
    {
        var prefs = Store(coins);
        Assert.Equal(result, shell.Garage.BuyTruck(prefs, 1));
        Assert.Equal(after, prefs.GetInt(PersistentKeys.Coins));
        Assert.Equal(result == GarageBuy.Bought, shell.Garage.OwnsTruck(prefs, 1));
        Assert.False(shell.Garage.OwnsTruck(prefs, 2));
    }

    [Fact]
    public void A_truck_or_paint_is_bought_once_and_items_that_do_not_exist_cannot_be()
    {
        var prefs = Store(10_000);
        Assert.Equal(GarageBuy.Bought, shell.Garage.BuyTruck(prefs, 2));
        Assert.Equal(GarageBuy.AlreadyOwned, shell.Garage.BuyTruck(prefs, 2));
        // Truck 0 was never bought, yet it must answer as owned and cost nothing.
        Assert.Equal(GarageBuy.AlreadyOwned, shell.Garage.BuyTruck(prefs, 0));
        Assert.Equal(GarageBuy.Bought, shell.Garage.BuyPaint(prefs, 3));
        Assert.Equal(GarageBuy.AlreadyOwned, shell.Garage.BuyPaint(prefs, 3));
        // The catalogue's length is the first index past its end, and -1 is the first one before
        // its start.
        Assert.Equal(GarageBuy.NoSuchItem, shell.Garage.BuyTruck(prefs, GarageCatalogue.Trucks.Length));
        Assert.Equal(GarageBuy.NoSuchItem, shell.Garage.BuyPaint(prefs, -1));
        // Two purchases were paid for, leaving 3600. The refused calls in between must not have
        // taken any coins.
        Assert.Equal(10_000 - 6000 - 400, prefs.GetInt(PersistentKeys.Coins));
    }

    [Fact]
    public void Only_what_is_owned_can_be_chosen()
    {
        var prefs = Store(0);
        Assert.False(shell.Garage.ChooseTruck(prefs, 1));
        // A refused choice must leave no trace: the key is still absent, not merely set to 0.
        Assert.False(prefs.HasKey(shell.Garage.TruckKey));
        Assert.False(shell.Garage.ChoosePaint(prefs, 9));
        Assert.True(shell.Garage.ChooseTruck(prefs, 0));
    }

    [Fact]
    public void The_coins_and_the_purchase_reach_the_file_in_the_same_save()
    {
        var dir = Directory.CreateTempSubdirectory("garage");
        try
        {
            string path = Path.Combine(dir.FullName, "prefs.json");
            using (var prefs = new PreferencesStore(path, null, null))
            {
                prefs.SetInt(PersistentKeys.Coins, 3000);
                // The 3000 coins reach the file before the purchase, so the 500 read back below
                // can only come from a save made after it.
                prefs.Flush();
                Assert.Equal(GarageBuy.Bought, shell.Garage.BuyTruck(prefs, 1));
                Assert.True(shell.Garage.ChooseTruck(prefs, 1));
                prefs.FlushIfDirty();
            }
            // The first store is disposed by now, so this one has to get its values from the file.
            // Being declared inside the try block, it is also disposed before the finally block
            // deletes the folder.
            using var again = new PreferencesStore(path, null, null);
            Assert.Equal(500, again.GetInt(PersistentKeys.Coins));
            Assert.True(shell.Garage.OwnsTruck(again, 1));
            Assert.Equal(1, shell.Garage.ChosenTruck(again));
            Assert.Equal(GarageBuy.AlreadyOwned, shell.Garage.BuyTruck(again, 1));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(2, 0b001)] // chosen but never bought
    [InlineData(7, 0b111)] // no such truck
    [InlineData(-1, 0b111)]
    [InlineData(1, -2)]    // a mangled owned list still reads truck 1 as owned, so it may be chosen
    public void A_stored_choice_that_makes_no_sense_falls_back_to_the_free_truck(int stored, int owned)
    {
        var prefs = new PreferencesStore();
        prefs.SetInt(shell.Garage.TrucksOwnedKey, owned);
        prefs.SetInt(shell.Garage.TruckKey, stored);
        // The range is checked before the shift, because C# uses just the low five bits of the
        // count and 1 << -1 would quietly pick bit 31. Stored 2 with mask 001 gives 1 & 4 = 0, so
        // truck 0; stored 1 with -2 (all bits but the lowest) gives 2, so truck 1 stands.
        int expected = stored >= 0 && stored < GarageCatalogue.Trucks.Length && (owned & (1 << stored)) != 0 ? stored : 0;
        Assert.Equal(expected, shell.Garage.ChosenTruck(prefs));
        Assert.Same(GarageCatalogue.Trucks[expected], shell.Garage.Truck(prefs));
    }

    /// <summary>
    /// The keys hold strings where whole numbers are expected. Reading them must give item 0 and
    /// must not throw.
    /// </summary>
    [Fact]
    public void A_choice_stored_as_text_falls_back_to_the_free_truck_and_paint()
    {
        var prefs = new PreferencesStore();
        prefs.SetString(shell.Garage.TruckKey, "TITAN");
        prefs.SetString(shell.Garage.PaintKey, "red");
        Assert.Equal(0, shell.Garage.ChosenTruck(prefs));
        Assert.Equal(0, shell.Garage.ChosenPaint(prefs));
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("Mode2")]
    public void The_chosen_truck_and_paint_drive_in_both_modes(string sceneName)
    {
        using var rt = new Runtime();
        GameScenes.Register(rt);
        // 9000 coins cover truck 2 at 6000 and paint 4, so both can be bought. The purchases and
        // choices are stored before the driving scene loads, so they are there when the truck is
        // set up.
        rt.Prefs.SetInt(PersistentKeys.Coins, 9000);
        shell.Garage.BuyTruck(rt.Prefs, 2);
        shell.Garage.BuyPaint(rt.Prefs, 4);
        shell.Garage.ChooseTruck(rt.Prefs, 2);
        shell.Garage.ChoosePaint(rt.Prefs, 4);
        rt.Boot(SceneNames.SplashIndex);
        rt.Scenes.Load(sceneName);
        // One frame is run so that the loaded scene is in place before its truck is looked up.
        new HeadlessHost(rt, 1.0 / 60).Step(1);
        var truck = rt.Scenes.Find("Player")!.GetComponent<TruckController>()!;
        var tuning = GarageCatalogue.Trucks[2].Tuning;
        Assert.Equal(tuning.TopSpeedKmh, truck.TopSpeedKmh);
        Assert.Equal(tuning.MaxSteerAngle, truck.MaxSteerAngle);
        Assert.Equal(tuning.MassKg, truck.Body!.Mass);
    }
}
