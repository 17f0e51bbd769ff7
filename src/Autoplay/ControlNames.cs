namespace Steelshift.Autoplay;

/// <summary>The names the screen gives the city's controls the bot presses, written once.</summary>
static class ControlNames
{
    public const string Race = "racebtn", Reverse = "reversebtn";
    public const string Climb = "upbtn1", Dive = "downbtn1", Left = "leftbtn", Right = "rightbtn";
    public const string TakeOff = "togoflybtnclick", Land = "gotonotfly";
    public const string ToCar = "TransformerToCar", ToRobot = "CarToTransfromer";
    public const string Hose = "waterparticlesstart", HoseStick = "waterjoystick";
}
