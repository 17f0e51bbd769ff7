using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The game's settings (sound, display, graphics, controls): their names in the settings file,
/// their defaults, and what each one changes in the running engine, applied at start and live
/// on every change. F11 flips full screen outside the settings screen; the setting follows it.
/// </summary>
public sealed class GameSettings : EngineSystem
{
    public const string MasterVolume = "master_volume";
    public const string MusicVolume = "music_volume";
    public const string EffectsVolume = "effects_volume";
    public const string Fullscreen = "fullscreen";
    public const string FrameRateCap = "frame_rate_cap";
    public const string VSync = "vsync";
    public const string ShowFrameRate = "show_frame_rate";
    public const string UiScale = "ui_scale";
    public const string Quality = "quality";
    public const string DrawDistance = "draw_distance";
    public const string Particles = "particles";
    public const string CameraEffects = "camera_effects";
    public const string MouseCapture = "mouse_capture";
    public const string LookSensitivity = "look_sensitivity";
    public const string InvertY = "invert_y";
    public const string MouseLatchesPedals = "mouse_latches_pedals";
    public const string AimAssist = "aim_assist";
    /// <summary>The submarine's nose eases back to level when no climb or dive is held (the craft reads it).</summary>
    public const string LevelTheNose = "level_the_nose";

    public static readonly string[] FrameRateCaps = ["30", "60", "120", "none"];
    public static readonly string[] Levels = ["low", "medium", "high"];
    public const string Custom = "custom";

    public const string DamagedNotice = "Some settings could not be read and are back to their defaults";

    /// <summary>What each quality preset sets: draw distance, particle amount, camera effects.</summary>
    static readonly Dictionary<string, (string Draw, string Particles, bool Effects)> Presets = new()
    {
        ["low"] = ("low", "low", false),
        ["medium"] = ("medium", "medium", true),
        ["high"] = ("high", "high", true),
    };

    static readonly Dictionary<string, float> DrawDistances = new() { ["low"] = 0.6f, ["medium"] = 0.8f, ["high"] = 1f };
    static readonly Dictionary<string, float> ParticleAmounts = new() { ["low"] = 0.35f, ["medium"] = 0.65f, ["high"] = 1f };

    /// <summary>The player's shots turn toward a target the aim passes close to (the aim assist setting).</summary>
    public bool AimAssistOn { get; private set; } = true;

    /// <summary>The settings of the controls page that are no key: reset with the keys.</summary>
    public static readonly string[] LookAndAim = [MouseCapture, LookSensitivity, InvertY, AimAssist, MouseLatchesPedals, LevelTheNose];

    SettingsSystem settings = null!;
    Dictionary<string, Action> appliers = null!;
    bool applyingPreset;

    protected override void OnAttached()
    {
        settings = Engine.Settings;
        settings.DeclareNumber(MasterVolume, 1f, 0f, 1f);
        settings.DeclareNumber(MusicVolume, 0.8f, 0f, 1f);
        settings.DeclareNumber(EffectsVolume, 1f, 0f, 1f);
        settings.DeclareFlag(Fullscreen, false);
        settings.DeclareChoice(FrameRateCap, "60", FrameRateCaps);
        settings.DeclareFlag(VSync, false);
        settings.DeclareFlag(ShowFrameRate, true);
        settings.DeclareNumber(UiScale, 1f, Screen.MinUiZoom, Screen.MaxUiZoom);
        settings.DeclareChoice(Quality, "high", [.. Levels, Custom]);
        settings.DeclareChoice(DrawDistance, "high", Levels);
        settings.DeclareChoice(Particles, "high", Levels);
        settings.DeclareFlag(CameraEffects, true);
        settings.DeclareFlag(MouseCapture, false);
        settings.DeclareNumber(LookSensitivity, 1f, 0.25f, 3f);
        settings.DeclareFlag(InvertY, false);
        // With a mouse the player has one finger: a click holds a pedal, so the wheel can be dragged meanwhile.
        settings.DeclareFlag(MouseLatchesPedals, !Engine.Input.TouchScreenPresent);
        settings.DeclareFlag(AimAssist, true);
        settings.DeclareFlag(LevelTheNose, false);
        KeyBindings.Declare(Engine);

        var e = Engine;
        appliers = new Dictionary<string, Action>
        {
            [MasterVolume] = () => e.Audio.MasterVolume = settings.GetNumber(MasterVolume),
            [MusicVolume] = () => e.Audio.MusicVolume = settings.GetNumber(MusicVolume),
            [EffectsVolume] = () => e.Audio.EffectsVolume = settings.GetNumber(EffectsVolume),
            [Fullscreen] = () => e.Window.Fullscreen = settings.GetFlag(Fullscreen),
            [FrameRateCap] = () => e.Window.FrameRateCap = settings.Get(FrameRateCap) is "none" ? 0 : int.Parse(settings.Get(FrameRateCap), System.Globalization.CultureInfo.InvariantCulture),
            [VSync] = () => e.Window.VSync = settings.GetFlag(VSync),
            [ShowFrameRate] = () => e.System<FrameRateDisplay>().Visible = settings.GetFlag(ShowFrameRate),
            [UiScale] = () => e.Screen.UiZoom = settings.GetNumber(UiScale),
            [Quality] = ApplyPreset,
            [DrawDistance] = () => e.Graphics.Environment.DrawDistance = DrawDistances[settings.Get(DrawDistance)],
            [Particles] = () => e.Particles.Amount = ParticleAmounts[settings.Get(Particles)],
            [CameraEffects] = () => e.Graphics.CameraEffects = settings.GetFlag(CameraEffects),
            [MouseCapture] = () => e.Input.MouseLookWanted = settings.GetFlag(MouseCapture),
            [LookSensitivity] = () => e.Input.LookSensitivity = settings.GetNumber(LookSensitivity),
            [InvertY] = () => e.Input.InvertLookY = settings.GetFlag(InvertY),
            [MouseLatchesPedals] = () => e.UI.MouseLatching = settings.GetFlag(MouseLatchesPedals),
            [AimAssist] = () => AimAssistOn = settings.GetFlag(AimAssist),
        };
        // Quality is left out: its preset would overwrite settings the player chose by hand.
        foreach (var (name, apply) in appliers)
            if (name != Quality)
                apply();
        KeyBindings.ApplyAll(Engine);
        settings.Changed += OnChanged;
    }

    void OnChanged(string name)
    {
        if (appliers.TryGetValue(name, out var apply))
            apply();
        else
            KeyBindings.Apply(Engine, name);
        // Choosing one graphics setting by hand leaves the presets.
        if (!applyingPreset && name is DrawDistance or Particles or CameraEffects && !MatchesPreset(settings.Get(Quality)))
            settings.Set(Quality, Custom);
    }

    void ApplyPreset()
    {
        if (!Presets.TryGetValue(settings.Get(Quality), out var p))
            return;
        applyingPreset = true;
        settings.Set(DrawDistance, p.Draw);
        settings.Set(Particles, p.Particles);
        settings.SetFlag(CameraEffects, p.Effects);
        applyingPreset = false;
    }

    bool MatchesPreset(string quality) =>
        Presets.TryGetValue(quality, out var p) && settings.Get(DrawDistance) == p.Draw && settings.Get(Particles) == p.Particles && settings.GetFlag(CameraEffects) == p.Effects;

    protected override void OnSceneLoaded(SceneHandle scene) => KeyBindings.ApplyToScene(Engine);

    bool told;

    protected override void OnBeginFrame()
    {
        // Once: the file had something the game could not use (the log has the details).
        if (!told && settings.LoadReport is not null)
        {
            told = true;
            Engine.Notices.Show(DamagedNotice, 6f);
        }
        // F11 outside the settings screen: the setting follows the window.
        if (Engine.Window.Fullscreen != settings.GetFlag(Fullscreen))
            settings.SetFlag(Fullscreen, Engine.Window.Fullscreen);
    }
}
