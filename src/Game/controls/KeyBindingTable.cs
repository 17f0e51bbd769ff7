/*
 * Holds the default table of the game's rebindable controls and the small builders that fill it.
 * Each entry ties a name and label to a settings page, the places where it is live, what it drives
 * (one side of an axis, an input button or on-screen buttons) and its default keys and pad
 * buttons. Static fields initialise in textual order, so DigitRow exists by the time All runs
 * Axis, Button and LevelCards. GameSettings drives the class: Declare and ApplyAll when it
 * attaches, Apply for a changed setting it has no applier for, and ApplyToScene on scene loads.
 */
using System.Globalization;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Where a control is on screen; two controls that can be on screen together must not share a key.</summary>
[Flags]
public enum ControlPlace
{
    /// <summary>
    /// No bit is set, so it overlaps no place, itself included. Every entry of the table names at
    /// least one real place instead.
    /// </summary>
    None = 0,
    /// <summary>
    /// Each place has its own bit, so a control can sit in several, and two controls meet only
    /// where their masks share one. Example: move_left is Robot | Car = 3 and turn_left is Flight =
    /// 4; 3 &amp; 4 = 0, so both can default to A.
    /// </summary>
    Robot = 1 << 0,
    /// <summary>
    /// Kept apart from Robot so that W and Up can feed the Vertical axis on foot and press Race on
    /// the road. Steering and Transform carry both bits because they work in both forms.
    /// </summary>
    Car = 1 << 1,
    /// <summary>
    /// Space can mean climb here because jump is limited to Robot and the handbrake to Car. Fire
    /// and hose-aim entries include this bit through Forms, so their keys are taken in flight too.
    /// </summary>
    Flight = 1 << 2,
    /// <summary>
    /// Not part of Forms: the craft has its own fire, turn and dive entries, so F fires here while
    /// it sprays the hose in the other three. Only Pause and Upgrades combine this bit with another
    /// place.
    /// </summary>
    Submarine = 1 << 3,
    /// <summary>
    /// H, O, M and R are the default letters here, so a further main-menu hotkey needs a different
    /// one.
    /// </summary>
    MainMenu = 1 << 4,
    /// <summary>
    /// Quit spans this place and GameOver, so a new key for it must avoid both the Backspace of
    /// this question and the R and Home of the game-over screen.
    /// </summary>
    QuitQuestion = 1 << 5,
    /// <summary>
    /// D1 to D3 pick a mode here although the same keys fire in play; the two masks share no bit.
    /// </summary>
    Modes = 1 << 6,
    /// <summary>
    /// Left and Right browse here and also steer in play, which is allowed because no steering
    /// entry carries this bit.
    /// </summary>
    Shop = 1 << 7,
    /// <summary>
    /// Pause carries this bit as well as the playing places, because its targets include both
    /// PauseMenu and Resume. P is therefore taken on the panels too.
    /// </summary>
    PlayPanels = 1 << 8,
    /// <summary>
    /// A place of its own and not PlayPanels, because N means next level on the panels and stay in
    /// this question; under one shared bit those two defaults would clash.
    /// </summary>
    LeaveQuestion = 1 << 9,
    /// <summary>
    /// Has no entry to itself: rate_us, quit and main_menu each reach it through a combined mask,
    /// with R, Q and Home.
    /// </summary>
    GameOver = 1 << 10,
    /// <summary>
    /// U carries this bit and Submarine's, since its targets both open and close the menu. The
    /// three purchases carry this bit alone, so their D1 to D3 clash with neither firing nor the
    /// choice of mode.
    /// </summary>
    Upgrades = 1 << 11,
    /// <summary>
    /// Space and T tick the box here and also jump and transform in play; the separate bit keeps
    /// that from counting as a clash.
    /// </summary>
    Consent = 1 << 12,
    /// <summary>
    /// Shared by the entries LevelCards makes, so their keys must differ from one another; one
    /// digit per card sees to that. The next free bit for a new place is 1 &lt;&lt; 14.
    /// </summary>
    Levels = 1 << 13,
    /// <summary>
    /// Written out by hand, so a new menu place has to be added here too, or a test against this
    /// mask will miss it. It covers bits 4 to 13 (16368) and none of the four playing places in
    /// bits 0 to 3.
    /// </summary>
    Menus = MainMenu | QuitQuestion | Modes | Shop | PlayPanels | LeaveQuestion | GameOver | Upgrades | Consent | Levels,
}

/// <summary>The pages of the controls tab, in their order.</summary>
public enum ControlGroup
{
    /// <summary>
    /// A page decides only where a control is listed, not where it works: Fire is listed here, yet
    /// its places are Forms. Judge a clash of keys by ControlPlace, not by page.
    /// </summary>
    Robot,
    /// <summary>
    /// Steering, Transform, Fire and Pause also work in the car but are listed on the Robot page,
    /// so this page holds just what the car adds.
    /// </summary>
    Car,
    /// <summary>
    /// Nose up and nose down have a key but no pad button by default; the other entries on this
    /// page have both.
    /// </summary>
    Flying,
    /// <summary>
    /// Mixes two scopes: the hose-aim axes work in all three forms, the crocodile's buttons only
    /// with the robot. That is why the lunge can share C with the flying car's dive.
    /// </summary>
    Extras,
    /// <summary>
    /// Also lists the three upgrade purchases, whose place is Upgrades and not Submarine.
    /// </summary>
    Submarine,
    /// <summary>
    /// Its entries range over several places, so a letter may appear twice on the page: N is both
    /// next level and stay, M both more games and the panels' menu.
    /// </summary>
    Menus,
    /// <summary>
    /// Grows with the level list, because LevelCards adds an entry per level after the shop's own.
    /// </summary>
    ShopAndLevels,
}

public static partial class KeyBindings
{
    /// <summary>
    /// Robot, car and flight together, 1 | 2 | 4 = 7, for controls that keep one key through a
    /// change of form. A key given to such an entry is taken in all three: D1 fires in each, so no
    /// other control of any form can default to it. Submarine stays outside, which lets U open the
    /// upgrades there although it aims the hose down here.
    /// </summary>
    const ControlPlace Forms = ControlPlace.Robot | ControlPlace.Car | ControlPlace.Flight;

    /// <summary>
    /// The digit keys as the keyboard's row has them, 1 to 9 and then 0: the level cards' keys, in
    /// level order; a card beyond them has none. Declared before the table, which reads it as it is made.
    /// </summary>
    static readonly Key[] DigitRow = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9, Key.D0];

    /// <summary>
    /// Every key of every control the player sees, with its defaults: the one place they are
    /// written. The screens build a control's button with only the keys that stay its own (Enter,
    /// Escape, pad A and B on the panels) and these join them when the scene loads, so moving
    /// "Restart" to another key never takes Enter off the win panel's button.
    /// </summary>
    public static readonly Binding[] All =
    [
        // The robot, and the keys both forms share.
        Axis("move_up", "Forward", ControlGroup.Robot, ControlPlace.Robot, Target.AxisPositive, "Vertical", [Key.W, Key.Up]),
        Axis("move_down", "Back", ControlGroup.Robot, ControlPlace.Robot, Target.AxisNegative, "Vertical", [Key.S, Key.Down]),
        Axis("move_left", "Left (and steer)", ControlGroup.Robot, ControlPlace.Robot | ControlPlace.Car, Target.AxisNegative, "Horizontal", [Key.A, Key.Left]),
        Axis("move_right", "Right (and steer)", ControlGroup.Robot, ControlPlace.Robot | ControlPlace.Car, Target.AxisPositive, "Horizontal", [Key.D, Key.Right]),
        new(Prefix + "jump", "Jump", ControlGroup.Robot, ControlPlace.Robot, Target.InputButton, [PlayerCharacter.JumpButton], null, [Key.Space], [GamepadButton.South]),
        new(Prefix + "sprint", "Sprint", ControlGroup.Robot, ControlPlace.Robot, Target.InputButton, [PlayerCharacter.SprintButton], null, [Key.LeftShift, Key.RightShift], [GamepadButton.LeftStick]),
        Button("punch", "Punch", ControlGroup.Robot, ControlPlace.Robot, [nameof(PlayerController.Punch)], [Key.H], [GamepadButton.West]),
        Button("robot_hose", "Water hose", ControlGroup.Robot, ControlPlace.Robot, [nameof(ShootScript.waterparticlerobotmode)], [Key.F], [GamepadButton.LeftShoulder]),
        Button("transform", "Transform", ControlGroup.Robot, ControlPlace.Robot | ControlPlace.Car, [nameof(ShootScript.TransformerToCar), nameof(ShootScript.CarToTransfromer)], [Key.T], [GamepadButton.RightShoulder]),
        Button("fire1", "Fire", ControlGroup.Robot, Forms, [nameof(ShootScript.Shoot)], [Key.D1], [GamepadButton.North]),
        Button("fire2", "Fire 2", ControlGroup.Robot, Forms, [nameof(ShootScript.Shoot1)], [Key.D2], [GamepadButton.East]),
        Button("fire3", "Power shot", ControlGroup.Robot, Forms, [nameof(ShootScript.Shoot2)], [Key.D3], [GamepadButton.DpadLeft]),
        Button("fire4", "Power shot 2", ControlGroup.Robot, Forms, [nameof(ShootScript.Shoot3)], [Key.D4], [GamepadButton.DpadRight]),
        Button("pause", "Pause (and Esc)", ControlGroup.Robot, Forms | ControlPlace.Submarine | ControlPlace.PlayPanels,
            [nameof(GameControllerMain.PauseMenu), nameof(GameControllerMain.Resume), nameof(GameManager.SwitchGameState), nameof(GameManager.PauseResume)], [Key.P], [GamepadButton.Start]),

        // The car on the road.
        Button("race", "Race", ControlGroup.Car, ControlPlace.Car, [nameof(carcontrollerhandler.racebtn)], [Key.W, Key.Up], [GamepadButton.South]),
        Button("reverse", "Reverse", ControlGroup.Car, ControlPlace.Car, [nameof(carcontrollerhandler.reversebtn)], [Key.S, Key.Down], [GamepadButton.West]),
        Axis("handbrake", "Handbrake", ControlGroup.Car, ControlPlace.Car, Target.AxisPositive, "Handbrake", [Key.Space]),
        Button("car_hose", "Water hose", ControlGroup.Car, ControlPlace.Car, [nameof(ShootScript.waterparticlesstart)], [Key.F], [GamepadButton.LeftShoulder]),
        Button("take_off", "Take off", ControlGroup.Car, ControlPlace.Car, [nameof(ShootScript.togoflybtnclick)], [Key.R], [GamepadButton.DpadUp]),
        Button("reset_car", "Reset a stuck car", ControlGroup.Car, ControlPlace.Car, [nameof(CarReset.ResetCar)], [Key.Backspace], [GamepadButton.DpadDown]),

        // The flying car.
        Button("climb", "Climb", ControlGroup.Flying, ControlPlace.Flight, [nameof(flycontroller.upbtn1)], [Key.Space], [GamepadButton.DpadUp]),
        Button("dive", "Dive", ControlGroup.Flying, ControlPlace.Flight, [nameof(flycontroller.downbtn1)], [Key.C], [GamepadButton.DpadDown]),
        Button("nose_up", "Nose up", ControlGroup.Flying, ControlPlace.Flight, [nameof(flycontroller.upbtn)], [Key.Q], []),
        Button("nose_down", "Nose down", ControlGroup.Flying, ControlPlace.Flight, [nameof(flycontroller.downbtn)], [Key.E], []),
        Button("turn_left", "Turn left", ControlGroup.Flying, ControlPlace.Flight, [nameof(flycontroller.leftbtn)], [Key.A, Key.Left], [GamepadButton.LeftShoulder]),
        Button("turn_right", "Turn right", ControlGroup.Flying, ControlPlace.Flight, [nameof(flycontroller.rightbtn)], [Key.D, Key.Right], [GamepadButton.RightShoulder]),
        Button("land", "Land", ControlGroup.Flying, ControlPlace.Flight, [nameof(ShootScript.gotonotfly)], [Key.L], [GamepadButton.Select]),
        Button("flying_hose", "Water hose", ControlGroup.Flying, ControlPlace.Flight, [nameof(ShootScript.waterparticleflymode)], [Key.F], [GamepadButton.LeftStick]),

        // Aiming a hose that sprays, and the crocodile beside the robot.
        Axis("hose_left", "Hose: aim left", ControlGroup.Extras, Forms, Target.AxisNegative, HoseAim.HorizontalAxis, [Key.J]),
        Axis("hose_right", "Hose: aim right", ControlGroup.Extras, Forms, Target.AxisPositive, HoseAim.HorizontalAxis, [Key.K]),
        Axis("hose_down", "Hose: aim down", ControlGroup.Extras, Forms, Target.AxisNegative, HoseAim.VerticalAxis, [Key.U]),
        Axis("hose_up", "Hose: aim up", ControlGroup.Extras, Forms, Target.AxisPositive, HoseAim.VerticalAxis, [Key.I]),
        Button("croc_walk", "Crocodile: walk", ControlGroup.Extras, ControlPlace.Robot, [nameof(CrocodileControls.onwalkbtndown)], [Key.G], [GamepadButton.DpadUp]),
        Button("croc_lunge", "Crocodile: lunge", ControlGroup.Extras, ControlPlace.Robot, [nameof(CrocodileControls.onattackbtclick)], [Key.C], [GamepadButton.RightStick]),
        Button("croc_spin", "Crocodile: spin", ControlGroup.Extras, ControlPlace.Robot, [nameof(CrocodileControls.onRoundbtclick)], [Key.V], [GamepadButton.Select]),
        Button("croc_bite", "Crocodile: bite", ControlGroup.Extras, ControlPlace.Robot, [nameof(CrocodileControls.onMattackbtclick)], [Key.B], [GamepadButton.DpadDown]),

        // The submarine: the lever's steps stay where they are left; the craft climbs and dives while a key is held.
        Button("sub_throttle_up", "Throttle up", ControlGroup.Submarine, ControlPlace.Submarine, [nameof(ThrottleLever.ShiftThrottle) + "1"], [Key.W], [GamepadButton.DpadUp]),
        Button("sub_throttle_down", "Throttle down", ControlGroup.Submarine, ControlPlace.Submarine, [nameof(ThrottleLever.ShiftThrottle) + "-1"], [Key.S], [GamepadButton.DpadDown]),
        Button("sub_left", "Turn left", ControlGroup.Submarine, ControlPlace.Submarine, [nameof(SubmarineController.BeginInputHorizontal) + "-1"], [Key.A, Key.Left], []),
        Button("sub_right", "Turn right", ControlGroup.Submarine, ControlPlace.Submarine, [nameof(SubmarineController.BeginInputHorizontal) + "1"], [Key.D, Key.Right], []),
        Button("sub_nose_up", "Climb", ControlGroup.Submarine, ControlPlace.Submarine, [nameof(SubmarineController.BeginInputVertical) + "-1"], [Key.Up, Key.Space], []),
        Button("sub_nose_down", "Dive", ControlGroup.Submarine, ControlPlace.Submarine, [nameof(SubmarineController.BeginInputVertical) + "1"], [Key.Down, Key.C], []),
        Button("sub_shoot", "Fire", ControlGroup.Submarine, ControlPlace.Submarine, [nameof(Weapons.BeginFiring)], [Key.F, Key.LeftControl], [GamepadButton.South]),
        Button("sub_switch", "Switch weapon", ControlGroup.Submarine, ControlPlace.Submarine, [nameof(Weapons.SwitchWeapons)], [Key.Q], [GamepadButton.North]),
        Button("sub_aim", "Aim", ControlGroup.Submarine, ControlPlace.Submarine, [nameof(PrecisionController.SwitchAimMode)], [Key.V, Key.Tab], [GamepadButton.RightShoulder]),
        Button("sub_repair", "Repair a leak", ControlGroup.Submarine, ControlPlace.Submarine, [nameof(LeakController.BeginLeakRepair)], [Key.E], [GamepadButton.West]),
        Button("sub_level_nose", "Hint: level nose", ControlGroup.Submarine, ControlPlace.Submarine, [nameof(DiveHint.LevelTheNose)], [Key.L], []),
        Button("sub_upgrades", "Upgrades", ControlGroup.Submarine, ControlPlace.Submarine | ControlPlace.Upgrades,
            [nameof(GameManager.OpenUpgradesMenu), nameof(GameManager.CloseUpgradesMenu)], [Key.U], [GamepadButton.Select]),
        Button("salvo", "Upgrades: salvo", ControlGroup.Submarine, ControlPlace.Upgrades, [nameof(Weapons.ActivateMultipleTorpedos) + "20"], [Key.D1], []),
        Button("guided", "Upgrades: guided", ControlGroup.Submarine, ControlPlace.Upgrades, [nameof(Weapons.ActivateGuidedTorpedos) + "20"], [Key.D2], []),
        Button("armour", "Upgrades: armour", ControlGroup.Submarine, ControlPlace.Upgrades, [nameof(DamageController.ActivateHullArmor) + "20"], [Key.D3], []),

        // Menu hotkeys (Enter, Escape, the arrows and pad A and B stay the menus' own).
        Button("consent_tick", "Consent: tick", ControlGroup.Menus, ControlPlace.Consent, [nameof(MainscreenManager.Iaccept)], [Key.Space, Key.T], [GamepadButton.West]),
        Button("how_to", "How to play", ControlGroup.Menus, ControlPlace.MainMenu, [nameof(MainMenuManager.HowTo)], [Key.H], [GamepadButton.North]),
        Button("settings", "Settings", ControlGroup.Menus, ControlPlace.MainMenu | ControlPlace.PlayPanels, [nameof(SettingsMenu.Settings), nameof(PauseOverlay.PauseSettings)], [Key.O], [GamepadButton.Select]),
        Button("more_games", "More games", ControlGroup.Menus, ControlPlace.MainMenu, [nameof(MainMenuManager.MoreApps)], [Key.M], []),
        Button("rate_us", "Rate us", ControlGroup.Menus, ControlPlace.MainMenu | ControlPlace.GameOver, [nameof(MainMenuManager.RateUs), nameof(MainMenu.FeedBack)], [Key.R], []),
        Button("quit_stay", "Quit? Stay", ControlGroup.Menus, ControlPlace.QuitQuestion, [nameof(MainMenuManager.exitaction) + "0"], [Key.Backspace], []),
        Button("quit", "Quit", ControlGroup.Menus, ControlPlace.QuitQuestion | ControlPlace.GameOver, [nameof(MainMenuManager.exitaction) + "1", nameof(MainMenu.ExitGame)], [Key.Q], []),
        Button("free_mode", "Free mode", ControlGroup.Menus, ControlPlace.Modes, [nameof(ModeSelection.FreeMode)], [Key.D1, Key.F], [GamepadButton.West]),
        Button("level_mode", "Level mode", ControlGroup.Menus, ControlPlace.Modes, [nameof(ModeSelection.LevelMode)], [Key.D2, Key.L], [GamepadButton.North]),
        Button("submarine_mode", "Submarine mode", ControlGroup.Menus, ControlPlace.Modes, [nameof(MainMenu.PlayGame)], [Key.D3, Key.S], [], GameScenes.ModeSelection),
        Button("main_menu", "Main menu", ControlGroup.Menus, ControlPlace.Modes | ControlPlace.GameOver, [nameof(MainMenu.BackToMain)], [Key.Home], []),
        Button("panel_menu", "Panels: menu", ControlGroup.Menus, ControlPlace.PlayPanels, [nameof(GameControllerMain.Menu), nameof(PauseOverlay.PauseMainMenu)], [Key.M], []),
        Button("restart", "Panels: restart", ControlGroup.Menus, ControlPlace.PlayPanels, [nameof(GameControllerMain.Restart), nameof(GameManager.PauseRestart)], [Key.R], []),
        Button("next_level", "Panels: next level", ControlGroup.Menus, ControlPlace.PlayPanels, [nameof(GameControllerMain.Next)], [Key.N], [], GameScenes.City),
        // The shop's purchase panel has a Yes and a No of its own: the leave question's are the ones inside it.
        Button("leave_no", "Leave? Stay", ControlGroup.Menus, ControlPlace.LeaveQuestion,
            [nameof(GameControllerMain.ExitGUI) + "/" + nameof(GameControllerMain.No), nameof(PauseOverlay.PauseMainMenuNo)], [Key.N], []),
        Button("leave_yes", "Leave? Leave", ControlGroup.Menus, ControlPlace.LeaveQuestion,
            [nameof(GameControllerMain.ExitGUI) + "/" + nameof(GameControllerMain.Yes), nameof(PauseOverlay.PauseMainMenuYes)], [Key.Y], []),

        // The vehicle shop (the card's buy button stands where select does) and the level cards.
        Button("shop_previous", "Shop: previous", ControlGroup.ShopAndLevels, ControlPlace.Shop, [nameof(PlayerSelectionTranformation.PreviousPlayer)], [Key.Left],
            [GamepadButton.DpadLeft, GamepadButton.LeftShoulder]),
        Button("shop_next", "Shop: next", ControlGroup.ShopAndLevels, ControlPlace.Shop, [nameof(PlayerSelectionTranformation.NextPlayer)], [Key.Right],
            [GamepadButton.DpadRight, GamepadButton.RightShoulder]),
        Button("shop_select", "Shop: select, buy", ControlGroup.ShopAndLevels, ControlPlace.Shop,
            [nameof(PlayerSelectionTranformation.SelectPlayer), "VehicleCard/" + nameof(PlayerSelectionTranformation.Buy)], [Key.Enter], [GamepadButton.South]),
        Button("shop_buy_now", "Shop: buy now", ControlGroup.ShopAndLevels, ControlPlace.Shop, ["InsufficientCashGUI/" + nameof(PlayerSelectionTranformation.Buy)], [Key.B], []),
        Button("video", "Watch a video", ControlGroup.ShopAndLevels, ControlPlace.Shop, [nameof(PlayerSelectionTranformation.ShowRewardedAd)], [Key.V], []),
        .. LevelCards(),
    ];

    /// <summary>
    /// Makes one binding per level, so a new level joins the table without an edit to it. Name,
    /// label and target come from the level's Number, but the key comes from its position i in
    /// LevelDefinition.All. With numbers running from 1, the tenth card has n = "10" and i = 9, so
    /// it targets LoadLevel10 and gets D0; the eleventh has i = 10, fails the length test and gets
    /// an empty key list, not an index error. The invariant culture keeps the number's text, which
    /// becomes part of names, independent of the player's locale.
    /// </summary>
    static IEnumerable<Binding> LevelCards() =>
        LevelDefinition.All.Select(l => l.Number.ToString(CultureInfo.InvariantCulture)).Select((n, i) =>
            Button("level" + n, "Level " + n, ControlGroup.ShopAndLevels, ControlPlace.Levels, [nameof(LevelSelectionManager.LoadLevel) + n], i < DigitRow.Length ? [DigitRow[i]] : [], []));

    /// <summary>
    /// Builds an entry for one side of an input axis, so a two-way axis takes two calls with the
    /// same axis name: move_left feeds the negative side of Horizontal and move_right the positive.
    /// Handbrake has a positive side only. There is no pad parameter because a stick belongs to the
    /// whole axis and is held in AxisPads under that name; a new axis belongs there too, with null
    /// if it has no stick, as for Handbrake.
    /// </summary>
    static Binding Axis(string name, string label, ControlGroup group, ControlPlace where, Target side, string axis, Key[] keys) =>
        new(Prefix + name, label, group, where, side, [axis], null, keys, []);

    /// <summary>
    /// Builds an entry whose keys press on-screen buttons, named by the method they call with any
    /// argument appended, such as ShiftThrottle-1. A part before a slash tells apart buttons that
    /// call the same method: VehicleCard/Buy answers to Enter, InsufficientCashGUI/Buy to B. nameof
    /// follows a rename, but the suffixes and literal path parts are plain text the compiler cannot
    /// check. Several names let one key serve several buttons, as Pause does. The scene comes last
    /// here but before the keys in the constructor, and is null unless the caller names one, as
    /// submarine_mode and next_level do.
    /// </summary>
    static Binding Button(string name, string label, ControlGroup group, ControlPlace where, string[] buttons, Key[] keys, GamepadButton[] pad, string? scene = null) =>
        new(Prefix + name, label, group, where, Target.ScreenButton, buttons, scene, keys, pad);

    /// <summary>
    /// Axes that only the game's own controls drive, with no key or stick of their own: the
    /// submarine's throttle is its lever, which its step buttons and the pad move and leave.
    /// </summary>
    static readonly string[] ControlOnlyAxes = [SubmarineController.ThrottleAxis];

    /// <summary>The pad stick of each axis a binding feeds, kept when its keys change.</summary>
    static readonly Dictionary<string, GamepadAxis?> AxisPads = new()
    {
        ["Vertical"] = GamepadAxis.LeftY,
        ["Horizontal"] = GamepadAxis.LeftX,
        [HoseAim.HorizontalAxis] = GamepadAxis.RightX,
        [HoseAim.VerticalAxis] = GamepadAxis.RightY,
        ["Handbrake"] = null,
    };
}
