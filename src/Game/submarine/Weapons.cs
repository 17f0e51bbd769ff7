using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The submarine's armament: the selected weapon fires every frame while the fire button is held
/// (the gun once per <see cref="fireRate"/>, torpedoes one salvo per press); the salvo power-up
/// fires from every launch point, the guided one clones the guided template; a jam refuses new
/// presses of the fire button for a while.
/// </summary>
public sealed class Weapons : Component
{
    public enum WeaponType
    {
        MachineGun = 0,
        Torpedo = 1,
    }

    /// <summary>
    /// One weapon of the craft: its type, the icon the game draws for it, the picture field the
    /// switch shows while it is selected, and how it fires.
    /// </summary>
    public sealed record Armament(WeaponType Type, Func<Texture> Icon, Func<Weapons, Texture?> Sprite, Action<Weapons> Fire);

    /// <summary>Every weapon the craft can carry; <see cref="availableWeaponTypes"/> is the cycle the switch goes through.</summary>
    public static readonly Armament[] Armaments =
    [
        new(WeaponType.MachineGun, () => SubmarineIcons.MachineGun, w => w.machineGunSprite, w => w.FireGun()),
        new(WeaponType.Torpedo, () => SubmarineIcons.Torpedo, w => w.torpedoSprite, w => w.FireTorpedoSalvo()),
    ];

    /// <summary>The weapon of <paramref name="type"/>, or null for a type the craft has no weapon of.</summary>
    public static Armament? ArmamentOf(WeaponType type)
    {
        // Asked every frame the trigger is held: a plain loop, no closure.
        foreach (var a in Armaments)
            if (a.Type == type)
                return a;
        return null;
    }

    public List<SceneObject> torpedoSpawns = new();
    public bool multipleTorpedosActivated;
    public bool guidedTorpedosActivated;
    public RoutineHandle multipleTorpedosTimer;
    public RoutineHandle guidedTorpedosTimer;
    public SceneObject? torpedoPrefab;
    public SceneObject? guidedTorpedoPrefab;
    public bool torpedoReady = true;
    public SceneObject? shotSpawn;
    public SceneObject? shotPrefab;
    public float fireRate = 0.12f;
    public float nextFire;
    public float maxShotSpawnOffset = 0.25f;
    public Texture? machineGunSprite;
    public Texture? torpedoSprite;
    public UIImage? selectedWeaponImage;
    public SceneObject? switchWeaponsUI;
    public WeaponType displayedWeapon;
    public WeaponType selectedWeapon = WeaponType.Torpedo;
    public List<WeaponType> availableWeaponTypes = new() { WeaponType.Torpedo, WeaponType.MachineGun };
    public bool doFire;
    public bool torpedosJammed;
    /// <summary>Game time at which each running power-up ends, for the heads-up display.</summary>
    public float multipleTorpedosEnd;
    public float guidedTorpedosEnd;
    /// <summary>Game time at which the running jam ends, for its countdown.</summary>
    public float jamEnd;
    /// <summary>Game time of the last torpedo press that fired nothing (no torpedo power-up ran).</summary>
    public float emptySalvoAt = float.NegativeInfinity;
    /// <summary>Sounds each burst of the gun and each salvo of torpedoes; optional.</summary>
    public SoundSource? Report;
    public AudioClip? GunClip, TorpedoClip;

    protected override void OnStarted()
    {
        if (availableWeaponTypes.Count == 0)
        {
            switchWeaponsUI?.Hide();
            return;
        }
        // The selection must be in the list, or SwitchWeapons finds no index to step from and does
        // nothing.
        if (!availableWeaponTypes.Contains(selectedWeapon))
            selectedWeapon = availableWeaponTypes[0];
        displayedWeapon = selectedWeapon;
        ShowSelected();
    }

    protected override void OnFrame()
    {
        if (doFire)
            ShootCurrentWeapon();
    }

    public void BeginFiring()
    {
        if (!torpedosJammed)
            doFire = true;
    }

    public void StopFiring()
    {
        doFire = false;
        torpedoReady = true;
    }

    public void SwitchWeapons()
    {
        int i = availableWeaponTypes.IndexOf(selectedWeapon);
        if (i < 0)
            return;
        int j = i + 1 < availableWeaponTypes.Count ? i + 1 : 0;
        selectedWeapon = displayedWeapon = availableWeaponTypes[j];
        ShowSelected();
    }

    public void ShootCurrentWeapon() => ArmamentOf(selectedWeapon)?.Fire(this);

    void FireGun()
    {
        if (!(Clock.GameTime > nextFire))
            return;
        var spawn = shotSpawn!;
        float r = Random.Range(0f, maxShotSpawnOffset);
        var c = Random.InsideUnitCircle();
        var offset = Vector3.Transform(new Vector3(c.X, c.Y, 0f), Quaternion.Inverse(spawn.Rotation)) * r;
        Engine.Clone(shotPrefab!, spawn.Position + offset, spawn.Rotation);
        Report?.PlayOnce(GunClip);
        nextFire = Clock.GameTime + fireRate;
    }

    void FireTorpedoSalvo()
    {
        if (!torpedoReady)
            return;
        bool fired = false;
        foreach (var spawn in torpedoSpawns)
        {
            var template = guidedTorpedosActivated ? guidedTorpedoPrefab : multipleTorpedosActivated ? torpedoPrefab : null;
            if (template is null)
            {
                emptySalvoAt = Clock.GameTime;
                break;
            }
            Engine.Clone(template, spawn.Position, spawn.Rotation);
            fired = true;
            if (!multipleTorpedosActivated)
                break;
        }
        if (fired)
            Report?.PlayOnce(TorpedoClip);
        torpedoReady = false;
    }

    public void ActivateMultipleTorpedos(float time)
    {
        // The old routine must be stopped first, or it would clear the flag at its own end. With
        // 20 seconds each, a second pick-up at 15 would be cut off at 20 instead of lasting until
        // 35.
        if (!multipleTorpedosTimer.IsNone)
            StopRoutine(multipleTorpedosTimer);
        multipleTorpedosEnd = Clock.GameTime + time;
        multipleTorpedosTimer = StartRoutine(MultipleTorpedosTimer(time));
    }

    public void ActivateGuidedTorpedos(float time)
    {
        // Restarted in the same way, independently of the salvo timer, so both power-ups can
        // overlap.
        if (!guidedTorpedosTimer.IsNone)
            StopRoutine(guidedTorpedosTimer);
        guidedTorpedosEnd = Clock.GameTime + time;
        guidedTorpedosTimer = StartRoutine(GuidedTorpedosTimer(time));
    }

    /// <summary>Blocks new presses of the fire button for <paramref name="time"/> seconds; a running jam is left as it is.</summary>
    public void JamTorpedos(float time)
    {
        if (torpedosJammed)
            return;
        jamEnd = Clock.GameTime + time;
        StartRoutine(JamTorpedosCoroutine(time));
    }

    IEnumerator<Wait> MultipleTorpedosTimer(float time)
    {
        multipleTorpedosActivated = true;
        yield return Wait.ForSeconds(time);
        multipleTorpedosActivated = false;
    }

    IEnumerator<Wait> GuidedTorpedosTimer(float time)
    {
        guidedTorpedosActivated = true;
        yield return Wait.ForSeconds(time);
        guidedTorpedosActivated = false;
    }

    IEnumerator<Wait> JamTorpedosCoroutine(float time)
    {
        torpedosJammed = true;
        yield return Wait.ForSeconds(time);
        torpedosJammed = false;
    }

    /// <summary>The image shows the displayed weapon's picture; a type the craft has no weapon of leaves it as it is.</summary>
    void ShowSelected()
    {
        if (selectedWeaponImage is not null && ArmamentOf(displayedWeapon) is { } shown)
            selectedWeaponImage.Texture = shown.Sprite(this);
    }
}
