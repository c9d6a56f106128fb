using System.Globalization;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.props;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// The garage: the player looks through the trucks and paints on the turntable, buys with coins and
/// chooses what to drive. Left and right pick within the row in focus, up and down change the row,
/// Enter buys or chooses what that row shows (each row says whether its item is owned, and its
/// price), Esc goes back. While it is open the menu camera orbits the turntable.
/// </summary>
public sealed class MainmenuGarage : Component, IFrameStep
{
    public SceneObject? MainPanel;
    public SceneObject? GaragePanel;
    public MainmenuShowroom? Showroom;
    public RG_RotateAround? Orbit;
    public UiText? TruckName;
    public UiText? TruckFacts;
    /// <summary>Under each name: whether it is the player's, and its price when it is not.</summary>
    public UiText? TruckTag;
    public UiText? PaintName;
    public UiText? PaintTag;
    public UiImage? PaintSwatch;
    public UiText? ActionLabel;
    public UiImage? ActionFace;
    public UiText? Status;
    public UiImage? TruckRowMark;
    public UiImage? PaintRowMark;

    /// <summary>0 = the truck row has the arrows, 1 = the paint row.</summary>
    public int Row { get; private set; }

    public int Truck { get; private set; }

    public int Paint { get; private set; }

    private System.Numerics.Vector3 _menuCameraPosition;
    private System.Numerics.Quaternion _menuCameraRotation;
    private string _status = "";
    private int _shownKey = -1;

    public void Open()
    {
        Truck = Garage.ChosenTruck(Prefs);
        Paint = Garage.ChosenPaint(Prefs);
        Row = 0;
        _status = "";
        MainPanel?.SetActive(false);
        GaragePanel?.SetActive(true);
        if (Orbit is not null)
        {
            _menuCameraPosition = Orbit.Transform.Position;
            _menuCameraRotation = Orbit.Transform.Rotation;
            Orbit.Enabled = true;
        }
        Refresh(force: true);
    }

    public void Close()
    {
        GaragePanel?.SetActive(false);
        MainPanel?.SetActive(true);
        if (Orbit is not null)
        {
            Orbit.Enabled = false;
            Orbit.Transform.Position = _menuCameraPosition;
            Orbit.Transform.Rotation = _menuCameraRotation;
        }
        // Back on the menu the turntable shows what the player drives.
        Showroom?.Show(Garage.ChosenTruck(Prefs), Garage.ChosenPaint(Prefs));
    }

    public void NextTruck() => PickTruck(1);

    public void PreviousTruck() => PickTruck(-1);

    public void NextPaint() => PickPaint(1);

    public void PreviousPaint() => PickPaint(-1);

    /// <summary>Buys the item of the row in focus when it is not owned, else drives it from now on.</summary>
    public void BuyOrChoose()
    {
        bool truckRow = Row == 0;
        int i = truckRow ? Truck : Paint;
        bool owned = truckRow ? Garage.OwnsTruck(Prefs, i) : Garage.OwnsPaint(Prefs, i);
        if (!owned)
        {
            var result = truckRow ? Garage.BuyTruck(Prefs, i) : Garage.BuyPaint(Prefs, i);
            if (result != GarageBuy.Bought)
            {
                _status = result == GarageBuy.NotEnoughCoins ? "NOT ENOUGH COINS" : "";
                Refresh(force: true);
                return;
            }
        }
        if (truckRow) Garage.ChooseTruck(Prefs, i);
        else Garage.ChoosePaint(Prefs, i);
        _status = truckRow ? (owned ? "NOW DRIVING" : "BOUGHT: NOW DRIVING") : (owned ? "PAINTED ON" : "BOUGHT AND PAINTED ON");
        Refresh(force: true);
    }

    public void TruckRow() => FocusRow(0);

    public void PaintRow() => FocusRow(1);

    void IFrameStep.OnFrame()
    {
        if (GaragePanel is null || !GaragePanel.ActiveInHierarchy) return;
        var input = Runtime.Input;
        if (input.GameWentDown(Key.Up)) FocusRow(0);
        if (input.GameWentDown(Key.Down)) FocusRow(1);
        if (input.GameWentDown(Key.Left)) { if (Row == 0) PreviousTruck(); else PreviousPaint(); }
        if (input.GameWentDown(Key.Right)) { if (Row == 0) NextTruck(); else NextPaint(); }
        Refresh(force: false);
    }

    private void FocusRow(int row)
    {
        Row = row;
        _status = "";
        Refresh(force: true);
    }

    private void PickTruck(int step)
    {
        int n = GarageCatalogue.Trucks.Length;
        Truck = ((Truck + step) % n + n) % n;
        Row = 0;
        _status = "";
        Refresh(force: true);
    }

    private void PickPaint(int step)
    {
        int n = GarageCatalogue.Paints.Length;
        Paint = ((Paint + step) % n + n) % n;
        Row = 1;
        _status = "";
        Refresh(force: true);
    }

    /// <summary>Rewrites the texts when what they show changed (the coins can change under the garage too).</summary>
    private void Refresh(bool force)
    {
        int key = HashCode.Combine(Truck, Paint, Row, Prefs.GetInt(PersistentKeys.Coins), Garage.ChosenTruck(Prefs), Garage.ChosenPaint(Prefs));
        if (!force && key == _shownKey) return;
        _shownKey = key;
        Showroom?.Show(Truck, Paint);
        var truck = GarageCatalogue.Trucks[Truck];
        var paint = GarageCatalogue.Paints[Paint];
        var tuning = truck.Tuning;
        if (TruckName is not null) TruckName.Text = truck.Name;
        if (TruckFacts is not null)
            TruckFacts.Text = string.Create(CultureInfo.InvariantCulture,
                $"{truck.Blurb}\n{tuning.PowerKw:0} kW   {tuning.MassKg / 1000f:0.#} t   {tuning.TopSpeedKmh:0} km/h   lock {tuning.MaxSteerAngle:0}°");
        if (PaintName is not null) PaintName.Text = paint.Name;
        if (PaintSwatch is not null) PaintSwatch.Color = paint.Swatch;
        if (TruckRowMark is not null) TruckRowMark.Owner.SetActive(Row == 0);
        if (PaintRowMark is not null) PaintRowMark.Owner.SetActive(Row == 1);
        var truckState = StateOf(Garage.OwnsTruck(Prefs, Truck), Garage.ChosenTruck(Prefs) == Truck);
        var paintState = StateOf(Garage.OwnsPaint(Prefs, Paint), Garage.ChosenPaint(Prefs) == Paint);
        if (TruckTag is not null) TruckTag.Text = Tag(truckState, "DRIVING", truck.Price);
        if (PaintTag is not null) PaintTag.Text = Tag(paintState, "ON YOUR TRUCK", paint.Price);

        // The button acts on the row marked, and says which one it is.
        bool truckRow = Row == 0;
        var state = truckRow ? truckState : paintState;
        int price = truckRow ? truck.Price : paint.Price;
        if (ActionLabel is not null)
            ActionLabel.Text = state switch
            {
                ItemState.Chosen => truckRow ? "DRIVING" : "ON YOUR TRUCK",
                ItemState.Owned => truckRow ? "DRIVE IT" : "PAINT IT ON",
                _ => string.Create(CultureInfo.InvariantCulture, $"{(truckRow ? "BUY TRUCK" : "BUY PAINT")} {price}"),
            };
        bool short_ = state == ItemState.ForSale && price > Prefs.GetInt(PersistentKeys.Coins);
        // Greyed while the coins fall short, so it does not look like a purchase that will go through.
        if (ActionFace is not null) ActionFace.Color = short_ ? new Rgba(118, 118, 118) : Rgba.White;
        if (Status is not null)
            Status.Text = _status.Length > 0 ? _status
                : state switch
                {
                    ItemState.Chosen => truckRow ? "Yours, and on the road" : string.Create(CultureInfo.InvariantCulture, $"{paint.Name} is on your truck"),
                    ItemState.Owned => truckRow ? "Yours: Enter drives it" : "Yours: Enter paints it on",
                    _ => short_ ? "Win levels to earn coins" : "Enter buys it",
                };
    }

    private enum ItemState
    {
        ForSale,
        Owned,
        Chosen,
    }

    private static ItemState StateOf(bool owned, bool chosen) => chosen ? ItemState.Chosen : owned ? ItemState.Owned : ItemState.ForSale;

    private static string Tag(ItemState state, string chosen, int price) => state switch
    {
        ItemState.Chosen => chosen,
        ItemState.Owned => "OWNED",
        _ => string.Create(CultureInfo.InvariantCulture, $"{price} COINS"),
    };
}
