/*
 * Builds the menu's object tree under one canvas and connects it to the code that runs it. Each
 * public Build method makes a panel, hands the nodes that change later to the menu controller, the
 * profile or a component on the panel, and gives its buttons actions that call those by operation
 * name or switch panels directly. Some builders use what earlier ones left behind: the main panel,
 * the top bar, the mode panel with its trailer menu, and the loading panel must exist before the
 * builders that read them. Other links are looked up only on a click, so their order is free.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.challenge;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.shell;
using static HeavyHaul.Game.scenes.MainmenuUi;

using HeavyHaul.Game.trailer;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// The menu's panels, one builder each, wiring what they hold into the menu controller and the
/// profile as the scene sets them up. Panels start as a first visit leaves them: the main panel and
/// the top bar on, everything else off.
/// </summary>
public sealed class MainmenuPanels
{
    /// <summary>
    /// The parent of each panel made through Panel, and the source of the runtime from which the
    /// mode tables are read.
    /// </summary>
    private readonly SceneObject _canvas;
    private readonly Mainmenu _menu;
    private readonly PROFILE _profile;
    /// <summary>
    /// Shared by the buttons made here, the lock covers included, and passed on to the graphics and
    /// driving panels.
    /// </summary>
    private readonly IPlayable _click;

    /// <summary>
    /// Only keeps the references. Nodes are made when a Build method runs, by which time Privacy,
    /// set in an object initializer, is already in place for BuildSettings.
    /// </summary>
    public MainmenuPanels(SceneObject canvas, Mainmenu menu, PROFILE profile, IPlayable click)
    {
        _canvas = canvas;
        _menu = menu;
        _profile = profile;
        _click = click;
    }

    /// <summary>The settings' privacy entry, when the scene has one.</summary>
    public PrivacyChoices? Privacy { get; init; }

    /// <summary>
    /// An action that calls the controller by operation name. Callers pass nameof, so renaming a
    /// method in Mainmenu with the tools keeps the button wired; the argument carries a level
    /// number and stays null for operations that need none.
    /// </summary>
    private UiAction Op(string operation, int? argument = null) => UiAction.Call(_menu, operation, argument);

    /// <summary>
    /// The same for the profile; here the argument is the index of an avatar or a flag.
    /// </summary>
    private UiAction ProfileOp(string operation, int? argument = null) => UiAction.Call(_profile, operation, argument);

    /// <summary>
    /// Makes a canvas-filling node and sets its state before any content is added, so a builder
    /// that passes false fills a panel that is already switched off.
    /// </summary>
    private SceneObject Panel(string name, bool active)
    {
        var o = Fill(_canvas, name);
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// Returns the title alone, because callers put its node in their entry animation. The subtitle
    /// is not handed back, so it is not part of that list.
    /// </summary>
    private static UiText Heading(SceneObject panel, string title, string? subtitle = null)
    {
        // Over the bright yard, not on a card: a dark rim keeps them readable.
        var t = Outlined(Text(panel, "Title", title, 58, UiAnchor.Top, new Vector2(0, 112), new Vector2(900, 70), color: Accent));
        if (subtitle is not null) Outlined(Text(panel, "Subtitle", subtitle, 26, UiAnchor.Top, new Vector2(0, 176), new Vector2(900, 36)));
        return t;
    }

    /// <summary>
    /// The caller supplies the way back: one operation where a controller handles it, or a
    /// deactivate and activate pair where the button must switch the panels itself. Escape does the
    /// same as a click.
    /// </summary>
    private UiButton Back(SceneObject panel, params UiAction[] actions)
    {
        var b = Button(panel, "Back", "BACK", UiAnchor.BottomLeft, new Vector2(28, -28), new Vector2(190, 70), Slate, _click, actions);
        Icon(b, MainmenuArt.BackArrow, 34);
        b.Shortcut = Key.Escape;
        return b;
    }

    /// <summary>The top bar: the player's card (avatar, name, flag) and the coin counter.</summary>
    public void BuildExtra()
    {
        // Must run before BuildCongratulations, whose COLLECT button takes the panel from the
        // controller while it is being built.
        var extra = Panel("Extra_panel", true);
        _menu.Extra_panel = extra;

        // The coin card is 210 wide and 20 from the right edge, so it ends 230 in; an offset of
        // 248 leaves a gap of 18 between the two cards. Widening the coin card means moving this
        // one.
        var card = CardNode(extra, "Profile card", UiAnchor.TopRight, new Vector2(-248, 18), new Vector2(370, 86));
        var avatar = Picture(card, "Avatar", MainmenuArt.Avatars[0], UiAnchor.Left, new Vector2(10, 0), new Vector2(68, 68));
        var name = Text(card, "Name", "Driver", 30, UiAnchor.Left, new Vector2(92, -16), new Vector2(264, 38), align: UiHAlign.Left);
        var flag = Picture(card, "Flag", MainmenuArt.Flags[0], UiAnchor.Left, new Vector2(92, 19), new Vector2(45, 30));
        Text(card, "Rank", "TRUCK DRIVER", 18, UiAnchor.Left, new Vector2(146, 19), new Vector2(200, 26), bold: false, color: new Rgba(200, 210, 230), align: UiHAlign.Left);
        // The same name, avatar and flag nodes go to both the controller and the profile, so a
        // change made by either shows on the one card. The controller keeps a list of names, the
        // profile a single one.
        _menu.MenuName.Add(name);
        _menu.Menu = avatar;
        _menu.flag = flag;
        _profile.MenuName = name;
        _profile.MenuProfile = avatar;
        _profile.MenuCountryProfile = flag;

        var purse = CardNode(extra, "Coins card", UiAnchor.TopRight, new Vector2(-20, 18), new Vector2(210, 86));
        Picture(purse, "Coin", MainmenuArt.CoinIcon, UiAnchor.Left, new Vector2(12, 0), new Vector2(56, 56));
        // Starts at "0"; the controller holds the text and is the one given the means to change
        // it.
        _menu.coins = Text(purse, "Coins", "0", 38, UiAnchor.Left, new Vector2(76, 0), new Vector2(124, 50), color: Accent, align: UiHAlign.Left);
    }

    /// <summary>
    /// The first panel of the menu, on from the start. It must be built before BuildProfile, whose
    /// close button takes this panel from the controller at build time.
    /// </summary>
    public void BuildMain()
    {
        var main = Panel("Mainmenu_panel", true);
        _menu.Mainmenu_panel = main;
        // The profile gets the panel too, so that it can switch it without going through the
        // controller.
        _profile.Manupanel = main;

        var title = Text(main, "Game title", "HEAVY HAUL", 104, UiAnchor.Left, new Vector2(64, -160), new Vector2(640, 120), color: Accent, align: UiHAlign.Left);
        title.ShadowColor = new Rgba(90, 40, 0, 220);
        title.ShadowOffset = new Vector2(0, 7);
        var tagline = Outlined(Text(main, "Tagline", "TRUCK DRIVING & PARKING", 30, UiAnchor.Left, new Vector2(70, -86), new Vector2(640, 40), align: UiHAlign.Left));
        // PLAY sets the column's width: 420 is the two 205-wide buttons below it plus the gap of
        // 10 between them, so all three rows end at 484 or line up with its halves.
        var play = Button(main, "Play", "PLAY", UiAnchor.Left, new Vector2(64, 10), new Vector2(420, 112), Green, _click, Op(nameof(Mainmenu.play)));
        play.Shortcut = Key.Enter;
        var settings = Button(main, "Settings", "SETTINGS", UiAnchor.Left, new Vector2(64, 132), new Vector2(205, 76), Blue, _click, Op(nameof(Mainmenu.setting)));
        Icon(settings, MainmenuArt.Gear, 34, 12);
        // The operation names do not follow the labels: EXIT calls No here, while on the quit
        // panel YES calls Exit and NO calls No_exit.
        var exit = Button(main, "Exit", "EXIT", UiAnchor.Left, new Vector2(279, 132), new Vector2(205, 76), Red, _click, Op(nameof(Mainmenu.No)));
        exit.Shortcut = Key.Escape;
        // Hides this panel, then opens the profile through a method that looks up its fields on
        // the click, so the profile panel may be built after this one.
        var edit = Button(main, "Edit profile", "EDIT PROFILE", UiAnchor.Left, new Vector2(64, 222), new Vector2(205, 60), Slate, _click,
            UiAction.Deactivate(main), UiAction.Run(OpenProfileForEditing, "open the profile"));

        // Three buttons of 220 in a width of 700 leave gaps of 20: they span 0 to 220, 240 to 460
        // and 480 to 700.
        var links = Node(main, "Links", UiAnchor.Bottom, new Vector2(160, -26), new Vector2(700, 60));
        var rate = Button(links, "Rate us", "RATE US", UiAnchor.Left, new Vector2(0, 0), new Vector2(220, 60), Orange, _click, Op(nameof(Mainmenu.Rate_us)));
        Icon(rate, MainmenuArt.StarIcon, 34, 12);
        var more = Button(links, "More games", "MORE GAMES", UiAnchor.Center, new Vector2(0, 0), new Vector2(220, 60), Teal, _click, Op(nameof(Mainmenu.More_games)));
        var privacy = Button(links, "Privacy", "PRIVACY", UiAnchor.Right, new Vector2(0, 0), new Vector2(220, 60), Slate, _click, Op(nameof(Mainmenu.Policy)));

        // The link row is passed as one node, so its three buttons enter together while the others
        // enter one by one.
        MainmenuAnimations.EntryOf(main, new[] { title.Owner, tagline.Owner, play.Owner, settings.Owner, exit.Owner, edit.Owner, links }, new Vector2(-90, 0), 0.07f);
    }

    /// <summary>
    /// Set by BuildProfile and read only when EDIT PROFILE is pressed; both stay null until then.
    /// </summary>
    private SceneObject? _profilePanel;
    private SceneObject? _profileClose;

    /// <summary>
    /// BuildProfile leaves the X button off, so a profile opened without this method starts with no
    /// X; editing an existing profile needs the way out. Before BuildProfile has run, the null
    /// checks make this do nothing.
    /// </summary>
    private void OpenProfileForEditing()
    {
        _profilePanel?.SetActive(true);
        _profileClose?.SetActive(true);
    }

    /// <summary>
    /// Must run before BuildParkingLevels, which needs the mode panel, and before
    /// BuildTrailerLevels, which needs the trailer menu. The challenge panel is built from here as
    /// well, since the two panels refer to each other.
    /// </summary>
    public void BuildModes()
    {
        var modes = Panel("Mode_panel", false);
        _menu.Mode_panel = modes;
        var title = Heading(modes, "SELECT MODE", "Haul cargo along the route, or park it right");

        // The level counts on the cards come from these tables, so adding a level to a mode
        // changes its label with no edit here.
        var tables = GameModes.Of(_canvas.Runtime);
        // Built before the cards because the challenge card's action needs the panel itself; the
        // mode panel already exists, so the challenge's BACK can point to it in turn.
        var challenge = BuildChallenge(modes);
        // The component lives on the mode panel but is not complete yet: BuildTrailerLevels gives
        // it the level and loading panels later.
        _trailerMenu = modes.AddComponent(new TrailerYardMenu { ModePanel = modes });
        var cards = new (string Name, string Title, string Count, string Blurb, MainmenuPalette Palette, Sprite Picture, UiAction[] Actions)[]
        {
            ("Cargo mode", "CARGO TRANSPORT", LevelsLabel(tables.Cargo), "Deliver oil and gravel along the route", Orange, MainmenuArt.Tanker, new[] { Op(nameof(Mainmenu.playing_mode)) }),
            ("Parking mode", "TRUCK PARKING", LevelsLabel(tables.Parking), "Park forwards and in reverse", Teal, MainmenuArt.Truck, new[] { Op(nameof(Mainmenu.Mode2)) }),
            ("Trailer yard mode", "TRAILER YARD", LevelsLabel(tables.Trailer), "Back a semi-trailer into docks and bays", Blue, MainmenuArt.Tanker,
                new[] { UiAction.Call(_trailerMenu, nameof(TrailerYardMenu.Open)) }),
            ("Challenge mode", "CHALLENGE", "DAILY AND ENDLESS", "New yards, each one proved winnable", Red, MainmenuArt.Truck,
                new[] { UiAction.Deactivate(modes), UiAction.Activate(challenge) }),
        };
        // Side by side while they fit at full size, smaller and in rows beyond that, under the heading; the
        // area fits the narrowest window, 4:3, whose UI is 960 units wide.
        var grid = TileGrid.For(cards.Length, new Vector2(940, 420), new Vector2(490, 370));
        // The title takes index 0, so the card at cards[i] ends up at made[i + 1].
        var made = new List<SceneObject> { title.Owner };
        for (int i = 0; i < cards.Length; i++)
        {
            var c = cards[i];
            // The grid's positions are relative to the panel's centre; 70 more downwards keeps the
            // cards clear of the heading. The scale goes along so that a card can shrink its
            // content with its frame.
            made.Add(ModeCard(modes, c.Name, c.Title, c.Count, c.Blurb, grid.At(i) + new Vector2(0, 70), grid.Scale, c.Palette, c.Picture, c.Actions));
        }
        // Index 2 is the second card, parking, because the title comes first. Reordering the cards
        // above would put the parking sign on another one.
        var parking = made[2];
        float k = grid.Scale;
        // The sign is laid out for a full-size card, so its place, size, corners, outline and
        // letter are all multiplied by the card's scale.
        var sign = Node(parking, "Parking sign", UiAnchor.Top, new Vector2(150, 26) * k, new Vector2(70, 70) * k);
        sign.AddComponent(new UiImage { Color = Rgba.Hex(0x1D5FD1), CornerRadius = 12 * k, OutlineColor = Rgba.White, OutlineWidth = 4 * k, RaycastTarget = false });
        Text(sign, "P", "P", 50 * k, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        Back(modes, Op(nameof(Mainmenu.mode_bk)));
        Button(modes, "Other game", "ANOTHER GAME", UiAnchor.BottomRight, new Vector2(-28, -28), new Vector2(250, 70), Blue, _click, Op(nameof(Mainmenu.Mode_link)));
        MainmenuAnimations.EntryOf(modes, made, new Vector2(0, 70), 0.12f);
    }

    /// <summary>
    /// One level gives "1 LEVEL", any other count the plural, so 0 gives "0 LEVELS". The invariant
    /// culture keeps the number's format the same on every system.
    /// </summary>
    private static string LevelsLabel(ModeTable mode) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{mode.Count} {(mode.Count == 1 ? "LEVEL" : "LEVELS")}");

    /// <summary>
    /// Laid out for a card of 440 by 340, with each offset, size and font multiplied by k: at k =
    /// 0.5 the card is 220 by 170 and its title 20 high. Anything added here needs the same factor,
    /// or it will not fit in a shrunken card.
    /// </summary>
    private SceneObject ModeCard(SceneObject panel, string name, string title, string count, string blurb, Vector2 at, float k, MainmenuPalette palette, Sprite picture, UiAction[] actions)
    {
        var b = Button(panel, name, "", UiAnchor.Center, at, new Vector2(440, 340) * k, palette, _click, actions);
        var o = b.Owner;
        Picture(o, "Truck", picture, UiAnchor.Top, new Vector2(0, 34) * k, new Vector2(210, 118) * k);
        Text(o, "Name", title, 40 * k, UiAnchor.Top, new Vector2(0, 170) * k, new Vector2(420, 50) * k);
        Text(o, "Count", count, 28 * k, UiAnchor.Top, new Vector2(0, 222) * k, new Vector2(420, 36) * k, color: Ink);
        Text(o, "Blurb", blurb, 22 * k, UiAnchor.Top, new Vector2(0, 266) * k, new Vector2(400, 56) * k, bold: false);
        return o;
    }

    /// <summary>
    /// The challenge panel: the day's yard, an endless run, and a yard played again from its code, with
    /// the line that says a yard is being proved.
    /// </summary>
    private SceneObject BuildChallenge(SceneObject modes)
    {
        // This panel is not given to the menu controller. BuildModes gets it as the return value,
        // and only the challenge card and this panel's BACK switch it here.
        var panel = Panel("Challenge_panel", false);
        var title = Heading(panel, "CHALLENGE YARDS", "Every yard is parked by the autopilot before you see it");
        var menu = panel.AddComponent(new ChallengeMenu());
        // Like Op, but aimed at the challenge menu on this panel instead of the main controller.
        UiAction Call(string op) => UiAction.Call(menu, op);
        var daily = Button(panel, "Daily yard", "", UiAnchor.Center, new Vector2(-250, -20), new Vector2(440, 220), Orange, _click, Call(nameof(ChallengeMenu.Daily)));
        Text(daily.Owner, "Name", "DAILY YARD", 42, UiAnchor.Top, new Vector2(0, 34), new Vector2(420, 52));
        // Left empty on purpose: the challenge menu holds the text and supplies the words, as with
        // EndlessInfo and Status below.
        menu.DailyInfo = Text(daily.Owner, "Info", "", 24, UiAnchor.Top, new Vector2(0, 100), new Vector2(420, 90), color: Ink, bold: false);
        var endless = Button(panel, "Endless", "", UiAnchor.Center, new Vector2(250, -20), new Vector2(440, 220), Teal, _click, Call(nameof(ChallengeMenu.Endless)));
        Text(endless.Owner, "Name", "ENDLESS", 42, UiAnchor.Top, new Vector2(0, 34), new Vector2(420, 52));
        menu.EndlessInfo = Text(endless.Owner, "Info", "", 24, UiAnchor.Top, new Vector2(0, 100), new Vector2(420, 90), color: Ink, bold: false);

        Text(panel, "Code label", "PLAY A YARD AGAIN BY ITS CODE", 26, UiAnchor.Center, new Vector2(0, 130), new Vector2(700, 36));
        var field = Node(panel, "Code field", UiAnchor.Center, new Vector2(-110, 190), new Vector2(300, 64));
        field.AddComponent(new UiImage { Color = new Rgba(8, 12, 22, 230), CornerRadius = 14, OutlineColor = Accent, OutlineWidth = 2 });
        var input = field.AddComponent(new UiInputField { MaxLength = 12, MaxChars = 12, Placeholder = "7-K3XQ9P", FontSize = 32 });
        var typed = Node(field, "Typed code", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).AddComponent(new UiText { Enabled = false });
        // The input writes to a separate, disabled text on a child node. The challenge menu is
        // given the input itself, unlike the profile, which is given the text.
        input.TextTarget = typed;
        menu.CodeField = input;
        Button(panel, "Play code", "PLAY", UiAnchor.Center, new Vector2(150, 190), new Vector2(180, 64), Blue, _click, Call(nameof(ChallengeMenu.PlayCode)));
        menu.Status = Outlined(Text(panel, "Status", "", 26, UiAnchor.Center, new Vector2(0, 252), new Vector2(900, 36), color: Accent));

        Back(panel, UiAction.Deactivate(panel), UiAction.Activate(modes));
        MainmenuAnimations.EntryOf(panel, new[] { title.Owner, daily.Owner, endless.Owner }, new Vector2(0, 70), 0.12f);
        return panel;
    }

    /// <summary>
    /// The cargo mode's level panel. Its lock component gets the tiles in table order and relies on
    /// each tile's child order, so what is added to a tile, and when, matters here.
    /// </summary>
    public void BuildLevels()
    {
        var panel = Panel("level_panel", false);
        _menu.level_panel = panel;
        Heading(panel, "CARGO TRANSPORT", "Pick an open level");
        var display = panel.AddComponent(new LevelLockImages());
        // Made before the tiles, because each lock cover's click action holds on to it.
        var hint = Hint(panel, 118);
        // At full size the cells are 220 by 260, so five levels fill this area exactly in one row;
        // more make the grid's scale drop below 1, and the tiles and their texts follow it.
        var area = new Vector2(1100, 260);
        var tiles = Node(panel, "Tiles", UiAnchor.Center, new Vector2(0, 40), area);
        var mode = GameModes.Of(_canvas.Runtime).Cargo;
        var grid = TileGrid.For(mode.Count, area, new Vector2(220, 260));
        float k = grid.Scale;
        foreach (var row in mode.Levels)
        {
            // Level numbers start at 1 and grid slots at 0: level 1 goes to slot 0.
            int i = row.Number - 1;
            var tile = Tile(tiles, "Tile", row.Number, grid.At(i), new Vector2(200, 250) * k, Orange, hint,
                Caption($"CARGO TRANSPORT  ·  LEVEL {row.Number}"), Op(nameof(Mainmenu.select_lvl), row.Number));
            // Child 1: the highest open level's marker; level 1 is the highest open on a fresh install.
            var marker = Node(tile, "Marker", UiAnchor.Stretch, Vector2.Zero, new Vector2(14, 14));
            // A stretched node's size is added to its parent's, so the 14 by 14 above makes the
            // ring 214 by 264 around a full-size tile of 200 by 250. The clear fill leaves the
            // tile visible, and with no raycast the clicks reach it.
            marker.AddComponent(new UiImage { Color = Rgba.Clear, OutlineColor = Accent, OutlineWidth = 6, CornerRadius = 28, RaycastTarget = false });
            var badge = Node(marker, "Badge", UiAnchor.Top, new Vector2(0, -18), new Vector2(120, 40));
            badge.AddComponent(new UiImage { Sprite = MainmenuArt.Pill(120, 40, 18, Rgba.Hex(0xFFE27A), Accent, Rgba.Hex(0x8A5A00), 2), RaycastTarget = false });
            Text(badge, "Label", "PLAY", 24, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, color: Ink).ShadowColor = Rgba.Clear;
            MainmenuAnimations.Pulse(marker);
            // Only level 1 starts with the marker on, matching the lock covers, where level 1
            // alone starts open.
            marker.SetActive(i == 0);
            // Where each mission takes the truck.
            Text(tile, "Load", row.ShortPlace, 20 * k, UiAnchor.Bottom, new Vector2(0, -16) * k, new Vector2(190, 30) * k);
            TileStars.Add(tile, mode, row.Number, new Vector2(0, 62) * k, 30 * k);
            display.levels.Add(tile);
        }
        Back(panel, Op(nameof(Mainmenu.level_bk)));
    }

    /// <summary>
    /// The parking panel, built like the cargo one but with the mode's lock key handed over and an
    /// entry animation for the tiles. BACK takes the mode panel from the controller at build time,
    /// so BuildModes must have run.
    /// </summary>
    public void BuildParkingLevels()
    {
        var panel = Panel("level_panel1", false);
        _menu.level_panel1 = panel;
        var title = Heading(panel, "TRUCK PARKING", "Odd levels park forwards, even levels in reverse");
        var display = panel.AddComponent(new LevelLockImages1());
        var hint = Hint(panel, 34);
        // Full-size cells of 200 by 176 give five columns and two rows here, room for ten levels
        // before the tiles have to shrink.
        var area = new Vector2(1000, 360);
        var tiles = Node(panel, "Tiles", UiAnchor.Center, new Vector2(0, 60), area);
        var mode = GameModes.Of(_canvas.Runtime).Parking;
        // This lock component class serves both the parking and the trailer panel, so each must be
        // given its own mode's key; sharing one would tie the two modes' tiles to the same
        // progress.
        display.Key = mode.LockKey;
        var grid = TileGrid.For(mode.Count, area, new Vector2(200, 176));
        float k = grid.Scale;
        var items = new List<SceneObject> { title.Owner };
        foreach (var row in mode.Levels)
        {
            var tile = Tile(tiles, "Parking tile", row.Number, grid.At(row.Number - 1), new Vector2(180, 160) * k, Teal, hint,
                Caption($"TRUCK PARKING  ·  LEVEL {row.Number}"), Op(nameof(Mainmenu.select_lvl2), row.Number));
            Text(tile, "Way", row.Reverse ? "REVERSE" : "FORWARD", 18 * k, UiAnchor.Bottom, new Vector2(0, -10) * k, new Vector2(170, 26) * k);
            TileStars.Add(tile, mode, row.Number, new Vector2(0, -56) * k, 24 * k);
            // The tile goes into two lists: this one for the lock display, in level order, and the
            // next for the entry animation, where the title comes first.
            display.levels1.Add(tile);
            items.Add(tile);
        }
        // The menu has no back operation here: the button switches the panels itself.
        Back(panel, UiAction.Deactivate(panel), UiAction.Activate(_menu.Mode_panel!));
        MainmenuAnimations.EntryOf(panel, items, new Vector2(0, -80), 0.11f, 0.5f);
        panel.AddComponent(new MainmenuEntrySettle());
    }

    /// <summary>
    /// Made in BuildModes and completed in BuildTrailerLevels, which fails with a null reference if
    /// it runs first.
    /// </summary>
    private TrailerYardMenu? _trailerMenu;

    /// <summary>The trailer yard's levels, opened one at a time as the parking levels are.</summary>
    public void BuildTrailerLevels()
    {
        // Not handed to the main controller: the trailer menu holds this panel and handles its
        // tiles and its BACK button.
        var panel = Panel("level_panel_trailer", false);
        var title = Heading(panel, "TRAILER YARD", "Back the semi-trailer into the bay: stars for precision");
        var display = panel.AddComponent(new LevelLockImages1());
        var hint = Hint(panel, 34);
        var area = new Vector2(1080, 360);
        var tiles = Node(panel, "Tiles", UiAnchor.Center, new Vector2(0, 60), area);
        var mode = GameModes.Of(_canvas.Runtime).Trailer;
        display.Key = mode.LockKey;
        var grid = TileGrid.For(mode.Count, area, new Vector2(170, 176));
        float k = grid.Scale;
        var menu = _trailerMenu!;
        menu.LevelPanel = panel;
        // Copied at this moment, not looked up later, so BuildLoading has to run before this
        // method or the trailer menu is left with null.
        menu.LoadingPanel = _menu.Loading_panel;
        var items = new List<SceneObject> { title.Owner };
        foreach (var row in mode.Levels)
        {
            var tile = Tile(tiles, "Trailer tile", row.Number, grid.At(row.Number - 1), new Vector2(156, 160) * k, Blue, hint,
                Caption($"TRAILER YARD  ·  LEVEL {row.Number}  ·  {row.ShortPlace}"), UiAction.Call(menu, nameof(TrailerYardMenu.select_level), row.Number));
            TileStars.Add(tile, mode, row.Number, new Vector2(0, -56) * k, 24 * k);
            display.levels1.Add(tile);
            items.Add(tile);
        }
        Back(panel, UiAction.Call(menu, nameof(TrailerYardMenu.Back)));
        MainmenuAnimations.EntryOf(panel, items, new Vector2(0, -80), 0.08f, 0.5f);
        panel.AddComponent(new MainmenuEntrySettle());
    }

    /// <summary>A level tile: its face, number and button; child 0 is the lock cover, which takes the clicks while it is up.</summary>
    private SceneObject Tile(SceneObject parent, string name, int level, Vector2 at, Vector2 size, MainmenuPalette palette, MainmenuHint hint, UiAction caption, UiAction start)
    {
        // Names differ between the panels, so a scenario can point at either panel's tiles.
        var b = Button(parent, $"{name} {level}", "", UiAnchor.Center, at, size, palette, _click, caption, start);
        // The tile is the button's own node, and its actions run on it only while the lock cover
        // is off.
        var tile = b.Owner;
        // The number is a component on the tile itself rather than a child made with Text, which
        // would take the child 0 place meant for the cover. The font follows the height: 160 gives
        // 67.2.
        tile.AddComponent(new UiText { Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture), FontSize = size.Y * 0.42f, Bold = true, ShadowColor = Shadow, ShadowOffset = new Vector2(0, 5) });
        // Must be the first child added to the tile; callers add the marker, texts and stars
        // afterwards.
        var cover = Node(tile, $"{name} {level} lock", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // The sprite needs whole pixels, so a scaled size is cut down, 149.4 to 149, while the
        // stretched node keeps the tile's exact size.
        cover.AddComponent(new UiImage { Sprite = MainmenuArt.Pill((int)size.X, (int)size.Y, 22, Rgba.Hex(0x3A4256), Rgba.Hex(0x1A1F2B), Rgba.Hex(0x0B0E14), 3) });
        // For level 3 this reads "Finish level 2 to open level 3". Level 1 would name a level 0,
        // but its cover starts off.
        string locked = $"Finish level {level - 1} to open level {level}";
        // The cover has a button of its own, so pressing a locked tile shows the hint instead of
        // starting the level.
        var coverButton = cover.AddComponent(new UiButton { ClickSound = _click });
        coverButton.OnClick.Add(UiAction.Run(() => hint.Show(locked), "say how to open the level"));
        Picture(cover, "Padlock", MainmenuArt.Padlock, UiAnchor.Center, new Vector2(0, -10), new Vector2(size.Y * 0.36f));
        // The state of a fresh install; the lock component on the panel is given the tiles so that
        // it can change it.
        cover.SetActive(level != 1);
        return tile;
    }

    /// <summary>The line under a level panel's tiles that says how to open a locked one.</summary>
    private static MainmenuHint Hint(SceneObject panel, float fromBottom)
    {
        // Offsets grow downwards, so the distance from the bottom is negated: 34 puts the box 34
        // above the edge.
        var box = Node(panel, "Hint", UiAnchor.Bottom, new Vector2(0, -fromBottom), new Vector2(620, 56));
        box.AddComponent(new UiImage { Color = new Rgba(10, 16, 28, 225), CornerRadius = 28, OutlineColor = Accent, OutlineWidth = 2, RaycastTarget = false });
        var line = Text(box, "Line", "", 26, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, color: Accent);
        box.SetActive(false);
        // The component sits on the panel, not on the box it hides, so its delayed Hide is not
        // tied to an object it switches off itself. Closing the panel deactivates it, which hides
        // a hint still showing.
        return panel.AddComponent(new MainmenuHint { Line = line, Box = box });
    }

    /// <summary>
    /// Set by BuildLoading. The caption actions read this field when a tile is pressed, so level
    /// panels may be built before the loading panel; while it is null they do nothing.
    /// </summary>
    private UiText? _loadingCaption;

    /// <summary>Names the level on the loading screen before the tile starts it.</summary>
    private UiAction Caption(string text) => UiAction.Run(() => { if (_loadingCaption is not null) _loadingCaption.Text = text; }, "name the level being loaded");

    /// <summary>
    /// The settings card, with its state shown by a view component that is given the texts and
    /// button faces. The privacy entry is optional and changes the layout of the bottom row.
    /// </summary>
    public void BuildSettings()
    {
        var panel = Panel("Setting_panel", false);
        _menu.Setting_panel = panel;
        Veil(panel);
        var card = CardNode(panel, "Card", UiAnchor.Center, new Vector2(0, 20), new Vector2(680, 520));
        BannerSafeArea.KeepClear(card, BannerSafeArea.Menu);
        Text(card, "Title", "SETTINGS", 50, UiAnchor.Top, new Vector2(0, 22), new Vector2(600, 60), color: Accent);
        // The sprites are drawn at the size of the buttons that wear them: 170 by 64 for the sound
        // and music switches, 220 by 70 for the steering choice. Resize a button and its pair of
        // sprites together.
        var view = panel.AddComponent(new MainmenuSettingsView
        {
            OnSprite = MainmenuArt.Pill(170, 64, 22, Green.Top, Green.Bottom, Green.Border),
            OffSprite = MainmenuArt.Pill(170, 64, 22, Slate.Top, Slate.Bottom, Slate.Border),
            ChosenSprite = MainmenuArt.Pill(220, 70, 22, Orange.Top, Orange.Bottom, Rgba.White, 4),
            OtherSprite = MainmenuArt.Pill(220, 70, 22, Slate.Top, Slate.Bottom, Slate.Border),
        });

        // The button is 10 taller than the icon and starts 5 higher, so their middles meet: for y
        // = 110 both are at 137. The label text comes back through state because the view has to
        // change it.
        UiButton Row(string label, Sprite icon, float y, string operation, out UiText state)
        {
            Picture(card, label + " icon", icon, UiAnchor.TopLeft, new Vector2(60, y), new Vector2(54, 54));
            Text(card, label + " label", label, 34, UiAnchor.TopLeft, new Vector2(130, y), new Vector2(260, 54), align: UiHAlign.Left);
            var b = Button(card, label, "ON", UiAnchor.TopRight, new Vector2(-60, y - 5), new Vector2(170, 64), Green, _click, Op(operation));
            // Relies on Button naming its text node "Label"; with another name this fails while
            // the panel is being built.
            state = b.Owner.Find("Label")!.GetComponent<UiText>()!;
            return b;
        }
        var sound = Row("SOUND", MainmenuArt.Speaker, 110, nameof(Mainmenu.Sound), out var soundState);
        var music = Row("MUSIC", MainmenuArt.Note, 190, nameof(Mainmenu.Music), out var musicState);
        view.SoundState = soundState;
        view.SoundFace = sound.Owner.GetComponent<UiImage>();
        view.MusicState = musicState;
        view.MusicFace = music.Owner.GetComponent<UiImage>();

        Text(card, "Controls label", "STEERING", 30, UiAnchor.Top, new Vector2(0, 268), new Vector2(600, 40));
        // At 220 wide and 120 either side of the middle, the two buttons span -230 to -10 and 10
        // to 230, leaving 20 between them.
        var wheel = Button(card, "Steering wheel", "WHEEL", UiAnchor.Top, new Vector2(-120, 314), new Vector2(220, 70), Slate, _click, Op(nameof(Mainmenu.Steering)));
        Icon(wheel, MainmenuArt.Wheel, 40, 14);
        var arrows = Button(card, "Arrow buttons", "ARROWS", UiAnchor.Top, new Vector2(120, 314), new Vector2(220, 70), Slate, _click, Op(nameof(Mainmenu.Arrows)));
        Icon(arrows, MainmenuArt.ArrowKeys, 40, 14);
        view.WheelFace = wheel.Owner.GetComponent<UiImage>();
        view.ArrowsFace = arrows.Owner.GetComponent<UiImage>();

        if (Privacy is not null)
        {
            var privacy = Button(card, "Privacy choices", "PRIVACY CHOICES", UiAnchor.Bottom, new Vector2(-145, -24), new Vector2(300, 64), Slate, _click,
                UiAction.Call(Privacy, nameof(PrivacyChoices.Open)));
            Icon(privacy, MainmenuArt.Padlock, 30, 14);
        }
        // Alone, DONE sits in the middle. Beside the privacy button, which covers -295 to 5, it
        // moves to 170 and covers 50 to 290.
        var done = Button(card, "Done", "DONE", UiAnchor.Bottom, new Vector2(Privacy is null ? 0 : 170, -24), new Vector2(240, 64), Green, _click, Op(nameof(Mainmenu.Setting_bk)));
        done.Shortcut = Key.Escape;
        done.SecondShortcut = Key.Enter;
        MainmenuAnimations.EntryOf(panel, new[] { card }, new Vector2(0, 60), 0f, 0.35f);
        // These two pages are built by their own classes, which need this panel and card as well
        // as the canvas, so they come after both exist.
        MainmenuGraphicsPanel.Build(_canvas, panel, card, _click);
        MainmenuDrivingPanel.Build(_canvas, panel, card, _click);
    }

    /// <summary>
    /// The question shown before quitting. Both answers go through the controller, which holds the
    /// panel.
    /// </summary>
    public void BuildExit()
    {
        var panel = Panel("Exit_panel", false);
        _menu.Exit_panel = panel;
        Veil(panel);
        var card = CardNode(panel, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(600, 320));
        BannerSafeArea.KeepClear(card, BannerSafeArea.Menu);
        Text(card, "Title", "QUIT GAME?", 50, UiAnchor.Top, new Vector2(0, 28), new Vector2(560, 60), color: Accent);
        Text(card, "Question", "Your progress is saved. Leave the road for now?", 26, UiAnchor.Top, new Vector2(0, 100), new Vector2(520, 80), bold: false);
        Button(card, "Yes", "YES", UiAnchor.Bottom, new Vector2(-130, -30), new Vector2(220, 76), Red, _click, Op(nameof(Mainmenu.Exit)));
        // Escape answers NO, and YES has no shortcut, so quitting takes a deliberate press.
        Button(card, "No", "NO", UiAnchor.Bottom, new Vector2(130, -30), new Vector2(220, 76), Green, _click, Op(nameof(Mainmenu.No_exit))).Shortcut = Key.Escape;
        MainmenuAnimations.EntryOf(panel, new[] { card }, new Vector2(0, 60), 0f, 0.35f);
    }

    /// <summary>
    /// Must run before BuildTrailerLevels, which copies the panel from the controller. The level
    /// tiles write the caption made here.
    /// </summary>
    public void BuildLoading()
    {
        var panel = Panel("Loading_panel", false);
        _menu.Loading_panel = panel;
        panel.AddComponent(new UiImage { Color = Rgba.Hex(0x1A2A48), BottomColor = Rgba.Hex(0x060A14) });
        // On the right, clear of the rectangle banner the level start shows bottom left, and on screen at 4:3.
        var content = Node(panel, "Content", UiAnchor.Right, new Vector2(-50, 0), new Vector2(560, 440));
        Picture(content, "Truck", MainmenuArt.Truck, UiAnchor.Center, new Vector2(0, -130), new Vector2(240, 135));
        _loadingCaption = Text(content, "Level", "", 28, UiAnchor.Center, new Vector2(0, -30), new Vector2(560, 40));
        Text(content, "Title", "LOADING...", 64, UiAnchor.Center, new Vector2(0, 24), new Vector2(560, 80), color: Accent);
        var track = Node(content, "Bar", UiAnchor.Center, new Vector2(0, 100), new Vector2(520, 34));
        track.AddComponent(new UiImage { Color = new Rgba(255, 255, 255, 40), CornerRadius = 17, OutlineColor = new Rgba(255, 255, 255, 120), OutlineWidth = 2 });
        // Stretched with -8 on both axes, the fill is 8 smaller than its 520 by 34 track: 512 by
        // 26, the size its sprite is drawn at.
        var fill = Node(track, "Fill", UiAnchor.Stretch, Vector2.Zero, new Vector2(-8, -8));
        fill.AddComponent(new UiImage { Sprite = MainmenuArt.Pill(512, 26, 13, Rgba.Hex(0xFFE27A), Rgba.Hex(0xE5940F), Rgba.Hex(0xE5940F), 0, gloss: false) });
        Text(content, "Tip", "Tip: start the engine, then buckle up and drive.", 24, UiAnchor.Center, new Vector2(0, 170), new Vector2(540, 70), bold: false);
        BannerSafeArea.KeepClear(content, BannerSafeArea.LevelStart);
        // The bar runs on a fixed 3.5, and nothing here ties it to how far the load has really
        // got.
        MainmenuAnimations.FillOver(panel, fill, 3.5f);
    }

    /// <summary>
    /// The profile editor, used for a first profile and for later edits; only the edit route turns
    /// the X on. It needs BuildMain to have run, and it builds the flag picker as its own child.
    /// </summary>
    public void BuildProfile()
    {
        var panel = Panel("profile_panel", false);
        _menu.profile_panel = panel;
        // The profile object and the controller hold the same panel, and the field below keeps it
        // for the EDIT PROFILE button.
        _profile.InfoPanel = panel;
        _profilePanel = panel;
        Veil(panel, 200);
        var card = CardNode(panel, "Card", UiAnchor.Center, new Vector2(0, 10), new Vector2(980, 600));
        BannerSafeArea.KeepClear(card, BannerSafeArea.Menu);
        Text(card, "Title", "DRIVER PROFILE", 50, UiAnchor.Top, new Vector2(0, 20), new Vector2(800, 60), color: Accent);

        // Left: what the profile looks like now.
        var preview = Node(card, "Preview", UiAnchor.Left, new Vector2(40, 20), new Vector2(300, 460));
        preview.AddComponent(new UiImage { Color = new Rgba(0, 0, 0, 70), CornerRadius = 22 });
        _profile.InfoProfile = Picture(preview, "Avatar", MainmenuArt.AvatarPlaceholder, UiAnchor.Top, new Vector2(0, 24), new Vector2(170, 170));
        _profile.getname = Text(preview, "Stored name", "", 30, UiAnchor.Top, new Vector2(0, 206), new Vector2(280, 40));
        _profile.InfoCountryProfile = Picture(preview, "Flag", MainmenuArt.FlagPlaceholder, UiAnchor.Top, new Vector2(0, 258), new Vector2(120, 80));
        // Made without an action: the picker it opens does not exist yet, so BuildFlagPicker adds
        // the actions.
        var pickFlag = Button(preview, "Choose flag", "CHOOSE FLAG", UiAnchor.Bottom, new Vector2(0, -24), new Vector2(250, 66), Blue, _click);

        // Right: the name and the avatars.
        Text(card, "Name label", "YOUR NAME", 28, UiAnchor.TopLeft, new Vector2(380, 100), new Vector2(300, 36), align: UiHAlign.Left);
        var field = Node(card, "Name field", UiAnchor.TopLeft, new Vector2(380, 140), new Vector2(560, 64));
        field.AddComponent(new UiImage { Color = new Rgba(8, 12, 22, 230), CornerRadius = 14, OutlineColor = Accent, OutlineWidth = 2 });
        var input = field.AddComponent(new UiInputField { MaxLength = PlayerName.MaxLength, MaxChars = PlayerName.MaxChars, Placeholder = "Type your name", FontSize = 32 });
        var typed = Node(field, "Typed name", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).AddComponent(new UiText { Enabled = false });
        input.TextTarget = typed;
        // The profile gets the text the input writes to, not the input, so the name it sees is
        // whatever was last put there.
        _profile.P_NameText = typed;

        Text(card, "Avatar label", "CHOOSE AVATAR", 28, UiAnchor.TopLeft, new Vector2(380, 226), new Vector2(300, 36), align: UiHAlign.Left);
        var grid = Node(card, "Avatars", UiAnchor.TopLeft, new Vector2(380, 268), new Vector2(560, 220));
        // Declared before the loop because the click actions capture the variable, and filled
        // after it. They run only on a press, when the frame exists.
        SceneObject? picked = null;
        for (int i = 0; i < MainmenuArt.Avatars.Count; i++)
        {
            // Four to a row: avatar 5 is column 1, row 1, at (142, 112). Two rows end at 214 of
            // the grid's 220, so a ninth avatar would fall below it. Declared inside the loop, so
            // each click action keeps its own position.
            var at = new Vector2((i % 4) * 142, (i / 4) * 112);
            // The frame only shows which face was picked this visit; the choice itself is the profile's.
            var b = Button(grid, $"Avatar {i}", "", UiAnchor.TopLeft, at, new Vector2(102, 102), Slate, _click, ProfileOp(nameof(PROFILE.SelectProfile), i),
                UiAction.Run(() => { picked!.GetComponent<UiRect>()!.Offset = at - new Vector2(6, 6); picked.SetActive(true); }, "frame the picked avatar"));
            Picture(b.Owner, "Face", MainmenuArt.Avatars[i], UiAnchor.Center, Vector2.Zero, new Vector2(86, 86));
        }
        // After the faces, so it is drawn over them.
        picked = Node(grid, "Picked", UiAnchor.TopLeft, Vector2.Zero, new Vector2(114, 114));
        // The frame is 114 wide, the button's 102 plus 6 on each side, which is why the click
        // action subtracts 6 from the position. It takes no clicks, so the face under it can still
        // be pressed.
        picked.AddComponent(new UiImage { Color = Rgba.Clear, OutlineColor = Accent, OutlineWidth = 5, CornerRadius = 26, RaycastTarget = false });
        picked.SetActive(false);

        // Where SAVE will appear: what it still waits for.
        var hint = Text(card, "Save hint", "", 22, UiAnchor.BottomRight, new Vector2(-40, -26), new Vector2(560, 72), bold: false, color: Accent, align: UiHAlign.Right);
        // On the panel rather than the card, and given the profile so that it can tell what is
        // still missing.
        panel.AddComponent(new ProfileSaveHint { Profile = _profile, Line = hint });
        var save = Button(card, "Save", "SAVE", UiAnchor.BottomRight, new Vector2(-40, -26), new Vector2(240, 72), Green, _click, ProfileOp(nameof(PROFILE.Save)));
        save.Shortcut = Key.Enter;
        _profile.savebtn = save.Owner;
        // Off until the profile, which was just given this node, turns it on. The hint text
        // occupies the same corner meanwhile.
        save.Owner.SetActive(false);
        var close = Button(card, "Close", "X", UiAnchor.TopRight, new Vector2(-18, 18), new Vector2(64, 64), Red, _click,
            UiAction.Deactivate(panel), UiAction.Activate(_menu.Mainmenu_panel!));
        close.Shortcut = Key.Escape;
        _profileClose = close.Owner;
        // Off at first, so that a first visit does not offer a way round making a profile;
        // OpenProfileForEditing turns it on.
        close.Owner.SetActive(false);

        // Last, so the picker is drawn over the card, as the avatar frame is over the faces.
        BuildFlagPicker(panel, pickFlag);
    }

    /// <summary>
    /// The picker is a child of the profile panel, so it disappears with it. Picking a flag tells
    /// the profile and then closes the picker; the X closes it with no change.
    /// </summary>
    private void BuildFlagPicker(SceneObject profilePanel, UiButton opener)
    {
        var picker = Fill(profilePanel, "flag_Select");
        _menu.flag_Select = picker;
        Veil(picker, 120);
        var card = CardNode(picker, "Card", UiAnchor.Center, new Vector2(0, 10), new Vector2(760, 470));
        BannerSafeArea.KeepClear(card, BannerSafeArea.Menu);
        Text(card, "Title", "CHOOSE YOUR FLAG", 44, UiAnchor.Top, new Vector2(0, 22), new Vector2(700, 56), color: Accent);
        var grid = Node(card, "Flags", UiAnchor.Top, new Vector2(0, 100), new Vector2(680, 320));
        var items = new List<SceneObject>();
        for (int i = 0; i < MainmenuArt.Flags.Count; i++)
        {
            // Four to a row: flag 5 is at (172, 160). Two rows end at 308 of the grid's 320, and a
            // ninth flag would start a third row outside it.
            var at = new Vector2((i % 4) * 172, (i / 4) * 160);
            var b = Button(grid, $"Flag {i}", "", UiAnchor.TopLeft, at, new Vector2(160, 148), Slate, _click,
                ProfileOp(nameof(PROFILE.Select_Flag), i), UiAction.Deactivate(picker));
            Picture(b.Owner, "Picture", MainmenuArt.Flags[i], UiAnchor.Top, new Vector2(0, 14), new Vector2(120, 80));
            // Names are found by the same index as the pictures, so FlagNames needs an entry for
            // each flag or this throws while building.
            Text(b.Owner, "Country", MainmenuArt.FlagNames[i], 17, UiAnchor.Bottom, new Vector2(0, -10), new Vector2(154, 40));
            items.Add(b.Owner);
        }
        Button(card, "Close", "X", UiAnchor.TopRight, new Vector2(-16, 16), new Vector2(60, 60), Red, _click, UiAction.Deactivate(picker)).Shortcut = Key.Escape;
        MainmenuAnimations.EntryOf(picker, items, new Vector2(0, 50), 0.08f, 0.4f);
        picker.AddComponent(new MainmenuEntrySettle());
        // Fill does not set a state as Panel does, so the picker is switched off here, once its
        // content is complete.
        picker.SetActive(false);
        // Added now that the picker exists. It is shown first, and the controller's operation
        // follows.
        opener.OnClick.Add(UiAction.Activate(picker));
        opener.OnClick.Add(Op(nameof(Mainmenu.flag_panel)));
    }

    /// <summary>
    /// Shown through the profile, which is the one given the panel. COLLECT takes the top bar from
    /// the controller at build time, so BuildExtra must have run.
    /// </summary>
    public void BuildCongratulations()
    {
        var panel = Panel("CongoPanel", false);
        _profile.CongoPanel = panel;
        Veil(panel);
        var card = CardNode(panel, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(620, 420));
        BannerSafeArea.KeepClear(card, BannerSafeArea.Menu);
        // The middle star is larger and starts higher, yet all three end on one line: -40 + 100
        // and -16 + 76 are both 60. The negative offsets let them rise above the card's top edge.
        for (int i = 0; i < 3; i++)
            Picture(card, $"Star {i}", MainmenuArt.StarIcon, UiAnchor.Top, new Vector2(-90 + i * 90, i == 1 ? -40 : -16), new Vector2(i == 1 ? 100 : 76, i == 1 ? 100 : 76));
        Text(card, "Title", "CONGRATULATIONS!", 48, UiAnchor.Top, new Vector2(0, 80), new Vector2(580, 60), color: Accent);
        Text(card, "Message", "Your driver profile is ready.", 28, UiAnchor.Top, new Vector2(0, 146), new Vector2(560, 40), bold: false);
        var reward = Node(card, "Reward", UiAnchor.Top, new Vector2(0, 200), new Vector2(260, 80));
        Picture(reward, "Coin", MainmenuArt.CoinIcon, UiAnchor.Left, Vector2.Zero, new Vector2(70, 70));
        // Read from the profile's own constant, so the amount shown follows a change made there.
        Text(reward, "Amount", $"+{PROFILE.FirstSaveReward}", 56, UiAnchor.Right, Vector2.Zero, new Vector2(170, 70), color: Accent);
        // The profile leaves the top bar hidden after a first save; collecting brings it back.
        Button(card, "Collect", "COLLECT", UiAnchor.Bottom, new Vector2(0, -30), new Vector2(280, 80), Green, _click,
            UiAction.Deactivate(panel), UiAction.Activate(_menu.Extra_panel!)).Shortcut = Key.Enter;
        MainmenuAnimations.EntryOf(panel, new[] { card }, new Vector2(0, 80), 0f, 0.4f);
    }
}
