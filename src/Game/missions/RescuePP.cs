using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The rescue spot. When the player arrives the people waiting there walk to the helicopter,
/// which stands in for the flyable one while they board; once four are aboard the flyable
/// helicopter and its controls come back, the transform button goes, the spot leaves the map
/// and the destination shows.
/// <para>
/// Lifecycle: on start nobody is aboard; its trigger volume starts the walk; every frame it walks the people on and, from
/// the fourth boarding on, keeps the boarded state shown.
/// </para>
/// </summary>
public sealed class RescuePP : Component, ITriggerReceiver
{
    /// <summary>People aboard that complete the rescue.</summary>
    public const int Needed = 4;

    /// <summary>Walking pace of the people, units per second.</summary>
    public const float WalkSpeed = 1f;

    public const string WalkParameter = "iswalk";

    /// <summary>The people to rescue, each with an animation controller and a <see cref="PlayerEnter"/>.</summary>
    public List<SceneObject> ResPP = new();

    /// <summary>Where the people walk to: the helicopter.</summary>
    public SceneObject? lokatobj;

    /// <summary>The helicopter shown while the people board.</summary>
    public SceneObject? HeliClone;

    /// <summary>The flyable helicopter, hidden while the people board.</summary>
    public SceneObject? HeliOrg;

    public SceneObject? flycontrolls;

    public SceneObject? Destination;

    /// <summary>The marker at the spot, hidden when the player arrives.</summary>
    public SceneObject? flar;

    /// <summary>The people are walking.</summary>
    public bool istralate;

    public SceneObject? transformbtn;

    /// <summary>
    /// A rescue starts with nobody aboard: the count would otherwise carry the last rescue's
    /// people into this one, and a second play of the level would open already boarded.
    /// </summary>
    protected override void OnStarted() => PlayerEnter.count = 0;

    public void OnTriggerEntered(in TriggerReport report)
    {
        if (!report.OtherObject.CompareTag(Tags.Player))
            return;
        var goal = Required(lokatobj);
        foreach (var person in ResPP)
        {
            person.Get<AnimationController>().SetBool(WalkParameter, true);
            person.TurnToward(goal.Position);
            istralate = true;
        }
        if (PlayerEnter.count > Needed - 1)
            return;
        Required(HeliOrg).Hide();
        Required(flar).Hide();
        Log.Debug("HElllo");
        Required(HeliClone).Show();
        Required(flycontrolls).Hide();
    }

    protected override void OnFrame()
    {
        if (istralate)
            Walk(Required(lokatobj).Position, WalkSpeed * Clock.FrameTime);
        Log.Debug("Player Count is", PlayerEnter.count);
        if (PlayerEnter.count < Needed)
            return;
        Required(flycontrolls).Show();
        Log.Debug("hrloooo");
        Required(HeliClone).Hide();
        Required(HeliOrg).Show();
        Required(transformbtn).Hide();
        if (Store.Read(StoreKeys.Mode) == PlayMode.Levels)
        {
            var marker = Owner.Get<MapMarker>();
            marker.Size = 0f;
            marker.OffScreenSize = 0f;
        }
        Required(Destination).Show();
    }

    void Walk(Vector3 goal, float step)
    {
        foreach (var person in ResPP)
        {
            person.TurnToward(goal);
            person.TranslateWorld(person.Forward * step);
        }
    }

    static SceneObject Required(SceneObject? o) =>
        o ?? throw new InvalidOperationException("the rescue is missing one of its scene objects");
}
