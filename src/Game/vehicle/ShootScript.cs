/*
 * Runs a change of form in two steps. CarToTransfromer or TransformerToCar hides the old form,
 * shows a transformation model, raises a pending flag and schedules DisbaleTransform, which then
 * calls BecomeRobot or BecomeCar to swap controls, buttons and the map's target. The static
 * iscaractive changes only in that second step, so during the wait it still names the old form.
 * The fire buttons clone projectiles at lists of spawn points, and the sprays are toggles with a
 * flag apiece. Flight is a state of the car form and changes the body's mass.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The player vehicle: its two forms (one of the four cars, and the walking robot), the
/// two-second transformation between them, its four fire buttons, its three water sprays and
/// the car's take-off and landing. Every public operation is bound to a button of the play
/// scene; <see cref="DisbaleTransform"/> is the named call that completes a transformation.
/// </summary>
public partial class ShootScript : Component
{
    public SceneObject ShootButton = null!;
    public SceneObject ShootButton2 = null!;
    public SceneObject ShootButton1 = null!;
    public SceneObject ShootButton3 = null!;
    public SceneObject flycontroll = null!;
    public SceneObject waterjoystick = null!;
    public SceneObject waterjoystick1 = null!;
    public bool waterstrt;
    public SceneObject waterrobotparticles = null!;
    public SceneObject carpowerbar = null!;
    public bool waterstrt1;
    public bool waterstrt2;
    /// <summary>
    /// Model shown while the robot turns into a car; transformanimationrobot1 serves the other
    /// direction.
    /// </summary>
    public SceneObject transformanimationrobot = null!;
    public SceneObject transformanimationrobot1 = null!;
    /// <summary>
    /// Spawn points for Shoot. torpedoSpawns1 serves Shoot1, while torpedoSpawns2 is shared by
    /// Shoot2 and Shoot3, so a change to that list moves both power shots.
    /// </summary>
    public List<SceneObject> torpedoSpawns = new();
    public List<SceneObject> torpedoSpawns1 = new();
    public List<SceneObject> torpedoSpawns2 = new();
    public SceneObject Transformer = null!;
    public SceneObject TransformerCamera = null!;
    public SceneObject CarCamera = null!;
    /// <summary>
    /// Overwritten in OnStarted with the chosen entry of Cars, so a value assigned before then is
    /// lost.
    /// </summary>
    public SceneObject Car = null!;
    public SceneObject CartoTransformerButton = null!;
    public SceneObject TransformertoCarButton = null!;
    public SceneObject torpedoPrefab = null!;
    public SceneObject torpedoPrefab1 = null!;
    public SceneObject torpedoPrefab2 = null!;
    public SceneObject FadeImage = null!;
    public AnimationController FadeAnimator = null!;
    /// <summary>
    /// Pending flag for car to robot, as transformertocar is for robot to car: raised when the
    /// change starts and cleared by the method that completes it.
    /// </summary>
    public bool CarToTransformer;
    public bool transformertocar;
    public SceneObject pausebtn = null!;
    public SceneObject waterparticle = null!;
    public AudioClip? HitClip;
    /// <summary>
    /// Paired by index with EnemiesCars, which must be at least as long, or BecomeCar throws
    /// partway through its swap.
    /// </summary>
    public SceneObject[] EnemiesInScene = [];
    public SceneObject[] EnemiesCars = [];
    public SceneObject CharacterControls = null!;
    public SceneObject CarControls = null!;
    public SceneObject PlayerHUD = null!;
    public SceneObject[] Cars = [];
    public SceneObject[] CarsJoystick = [];
    /// <summary>
    /// The stored number as read, not clamped; only the index into Cars is. With four cars a stored
    /// 7 stays 7 here but picks Cars[3].
    /// </summary>
    public int ActivatedPlayer;
    public OverviewMap targetis = null!;

    /// <summary>Where the shots go: the aim assist turns each launch onto the enemy it settled on.</summary>
    public PlayerAim? Aim;

    public const float GroundMass = 8000f;
    public const float FlightMass = 1100f;
    public const float TransformSeconds = 2f;

    static readonly Vector3 Lift = new(0f, 0.5f, 0f);

    protected override void OnStarted()
    {
        // Cars must already hold an entry, because Math.Clamp throws when its upper bound, Length
        // - 1, falls below 0.
        ActivatedPlayer = Store.Read(StoreKeys.SelectedPlayer);
        targetis.Follow(Transformer);
        // A damaged store must not leave the player without a car: out-of-range numbers pick the
        // nearest vehicle, as the robot's camera does.
        Car = Cars[Math.Clamp(ActivatedPlayer, 0, Cars.Length - 1)];
        FadeAnimator = FadeImage.Get<AnimationController>();
    }

    // ---- Transformation ------------------------------------------------------------------

    public void CarToTransfromer()
    {
        FadeImage.Get<SoundSource>().Play();
        Car.Hide();
        pausebtn.Show();
        TransformerCamera.Show();
        CarCamera.Hide();
        // The robot is placed now, ahead of being shown: BecomeRobot sets its rotation but not its
        // position.
        Transformer.SetPositionAndRotation(Car.Position, Axes.Heading(Car.Rotation));
        TransformerCamera.Position = Car.Position;
        // Turned with the car as well, so the robot unfolds facing the way the car faced.
        transformanimationrobot1.SetPositionAndRotation(Car.Position + Lift, Axes.Heading(Car.Rotation));
        transformanimationrobot1.Show();
        transformanimationrobot1.Get<AnimationController>().Enabled = true;
        // Raised before the call is scheduled, since DisbaleTransform acts only on the flags it
        // finds.
        CarToTransformer = true;
        Schedule(nameof(DisbaleTransform), TransformSeconds);
    }

    public void TransformerToCar()
    {
        FadeImage.Get<SoundSource>().Play();
        pausebtn.Hide();
        // Stands the model half a unit above the robot's position, so a robot at height 2 gets its
        // model at 2.5. The robot's camera stays on until BecomeCar switches to the car's.
        transformanimationrobot.SetPositionAndRotation(Transformer.Position + Lift, Transformer.Rotation);
        transformanimationrobot.Show();
        transformanimationrobot.Get<AnimationController>().Enabled = true;
        Transformer.Hide();
        transformertocar = true;
        Schedule(nameof(DisbaleTransform), TransformSeconds);
    }

    /// <summary>Completes whichever transformations are pending: robot to car first, then car to robot.</summary>
    public void DisbaleTransform()
    {
        // Both tests run, so with both flags raised the car step goes first and the robot step
        // last, leaving robot form. Each step clears its own flag, so a further call with nothing
        // pending only lowers "Fade".
        if (transformertocar)
            BecomeCar();
        if (CarToTransformer)
            BecomeRobot();
        FadeAnimator.SetBool("Fade", false);
    }

    void BecomeCar()
    {
        targetis.Follow(Car);
        carpowerbar.Show();
        FadeAnimator.SetBool("Fade", true);
        transformanimationrobot.Hide();
        CarControls.Get<UILayer>().Order = 2;
        PlayerHUD.Child(2).Hide();
        Transformer.Hide();
        TransformerCamera.Hide();
        // Uses the robot's position at the end of the wait, and moves the car before it is shown
        // so that it appears in place.
        Car.SetPositionAndRotation(Transformer.Position + Lift, Axes.Heading(Transformer.Rotation));
        // The car appears standing still, however it was moving when it was last put away.
        if (Car.Find<PhysicsBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Car.Show();
        engineon1122 = true;
        CarCamera.Show();
        CartoTransformerButton.Show();
        TransformertoCarButton.Hide();
        transformertocar = false;
        iscaractive = true;
        // Swaps the enemies to their car versions, moving each one to its partner's position
        // first. Only the position is carried over, not the rotation.
        for (int i = 0; i < EnemiesInScene.Length; i++)
        {
            EnemiesCars[i].Position = EnemiesInScene[i].Position;
            EnemiesInScene[i].Hide();
            EnemiesCars[i].Show();
        }
        CharacterControls.Get<UILayer>().Enabled = false;
        flycontroll.Show();
    }

    /// <summary>
    /// The car was hidden and the cameras were switched when the change began, so neither is
    /// touched here.
    /// </summary>
    void BecomeRobot()
    {
        targetis.Follow(Transformer);
        carpowerbar.Hide();
        FadeAnimator.SetBool("Fade", true);
        transformanimationrobot1.Hide();
        CarControls.Get<UILayer>().Order = 0;
        PlayerHUD.Child(2).Show();
        Transformer.Rotation = Car.Rotation;
        Transformer.Show();
        engineon1122 = false;
        TransformertoCarButton.Show();
        CartoTransformerButton.Hide();
        CarToTransformer = false;
        iscaractive = false;
        flycontroll.Hide();
        CharacterControls.Get<UILayer>().Enabled = true;
    }

    // ---- Fire buttons --------------------------------------------------------------------

    public void Shoot()
    {
        PlayShot(ShootButton);
        foreach (var spawn in torpedoSpawns)
            Launch(torpedoPrefab, spawn);
    }

    /// <summary>
    /// Fires the same projectile as Shoot, from its own button and spawn points.
    /// </summary>
    public void Shoot1()
    {
        PlayShot(ShootButton1);
        foreach (var spawn in torpedoSpawns1)
            Launch(torpedoPrefab, spawn);
    }

    public void Shoot2()
    {
        PlayShot(ShootButton2);
        foreach (var spawn in torpedoSpawns2)
        {
            Launch(torpedoPrefab1, spawn);
            // Copies the current value rather than only raising the flag, so a later shot with
            // istrigenter false clears it. Being inside the loop, it is left unchanged when there
            // are no spawn points.
            isattackkk = SpiderAttackHandler.istrigenter;
        }
    }

    public void Shoot3()
    {
        PlayShot(ShootButton3);
        foreach (var spawn in torpedoSpawns2)
            Launch(torpedoPrefab2, spawn);
        // Set once after the loop, so it is updated even when torpedoSpawns2 is empty.
        isattackkk1 = SpiderAttackHandler.istrigenter;
    }

    /// <summary>The shot every fire button plays, and over it the button's own clip: its weapon's report.</summary>
    void PlayShot(SceneObject button)
    {
        var sound = button.Get<SoundSource>();
        sound.PlayOnce(HitClip);
        sound.PlayOnce(sound.Clip);
    }

    /// <summary>
    /// The position is always the spawn point's; without an Aim the shot also takes the spawn
    /// point's own rotation.
    /// </summary>
    void Launch(SceneObject template, SceneObject spawn) => Engine.Clone(template, spawn.Position, Aim?.LaunchRotation(spawn) ?? spawn.Rotation);

    // ---- Water sprays --------------------------------------------------------------------

    public void waterparticlesstart()
    {
        // The new state is worked out first and stored last. From waterstrt false, a press gives
        // on = true: the change button and driving joystick go, the water joystick and spray
        // appear, and the next press reverses it.
        bool on = !waterstrt;
        CartoTransformerButton.SetShown(!on);
        CarsJoystick[0].SetShown(!on);
        waterjoystick.SetShown(on);
        waterparticle.SetShown(on);
        waterstrt = on;
    }

    public void waterparticleflymode()
    {
        // Drives the same waterparticle as waterparticlesstart but keeps its own flag, and swaps
        // the flight controls instead of the driving ones.
        bool on = !waterstrt1;
        flycontroll.SetShown(!on);
        waterjoystick1.SetShown(on);
        waterparticle.SetShown(on);
        waterstrt1 = on;
    }

    public void waterparticlerobotmode()
    {
        bool on = !waterstrt2;
        waterrobotparticles.SetShown(on);
        waterstrt2 = on;
    }

    // ---- Flight --------------------------------------------------------------------------

    public void togoflybtnclick()
    {
        CartoTransformerButton.Hide();
        flycontroll.Show();
        CarsJoystick[0].Hide();
        // The mass drops from 8000 to 1100 before TakeOff runs, and gotonotfly likewise restores
        // it before Land. The car must have a PhysicsBody, while CarFlight is optional.
        Car.Get<PhysicsBody>().Mass = FlightMass;
        Car.Find<CarFlight>()?.TakeOff();
    }

    public void gotonotfly()
    {
        CartoTransformerButton.Show();
        waterparticle.Hide();
        // iscaractive is left alone, because a landed vehicle is still in car form.
        engineon1122 = false;
        CarsJoystick[0].Show();
        flycontroll.Hide();
        Car.Get<PhysicsBody>().Mass = GroundMass;
        Car.Find<CarFlight>()?.Land();
    }
}
