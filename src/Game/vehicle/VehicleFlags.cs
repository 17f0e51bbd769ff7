namespace Steelshift.Game;

// The class-wide values of the player vehicle, declared on the classes that own them.

public partial class ShootScript
{
    /// <summary>True while the player vehicle is in car form, false while it is a robot.</summary>
    [ThreadStatic] public static bool iscaractive;

    /// <summary>True in car form; false in robot form and when flight ends. Read by nothing.</summary>
    [ThreadStatic] public static bool engineon1122;

    /// <summary>The second power shot fired while an enemy stood in melee reach.</summary>
    [ThreadStatic] public static bool isattackkk;

    /// <summary>The same for the third power shot.</summary>
    [ThreadStatic] public static bool isattackkk1;
}

public partial class carcontrollerhandler
{
    /// <summary>Steering of the player car, -1 to 1, from the on-screen wheel.</summary>
    [ThreadStatic] public static float steerval;

    /// <summary>Pedals of the player car: 1 while racing, -1 while reversing, else 0.</summary>
    [ThreadStatic] public static float raceval;
}

public partial class CarScript
{
    /// <summary>True while the race button is held. Read by nothing.</summary>
    [ThreadStatic] public static bool ismove;
}

public partial class flycontroller
{
    // True while the flight button of that name is held.
    [ThreadStatic] public static bool up, down, left, right, up1, down1;
}

/// <summary>Sets the player vehicle's shared values back to their start values.</summary>
static class VehicleFlags
{
    internal static void Reset()
    {
        ShootScript.iscaractive = false;
        ShootScript.engineon1122 = false;
        ShootScript.isattackkk = false;
        ShootScript.isattackkk1 = false;
        carcontrollerhandler.steerval = 0f;
        carcontrollerhandler.raceval = 0f;
        CarScript.ismove = false;
        flycontroller.up = flycontroller.down = flycontroller.left = flycontroller.right = false;
        flycontroller.up1 = flycontroller.down1 = false;
    }
}
