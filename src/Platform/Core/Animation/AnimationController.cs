namespace Steelshift.Platform;

/// <summary>
/// The animation state of one animated object: named bool and float parameters that the game
/// sets, and named states that it plays directly. It draws nothing itself; the procedural
/// animations on the object (or its children) read it every frame and pose the joints.
/// Switching the controller off (<see cref="Component.Enabled"/> false, or hiding its object)
/// freezes those animations where they are.
/// <para>
/// Any name may be set or read: a name that nothing listens to is simply stored, and a name
/// never set reads as false or 0. A bool that is set true and false again within one frame
/// still counts as raised, so short pulses are never lost between two frames.
/// </para>
/// </summary>
public sealed class AnimationController : Component
{
    // Parameters by name; an id is an index into the arrays and stays valid for the controller's life.
    Dictionary<string, int> ids = new(StringComparer.Ordinal);
    string[] names = new string[8];
    float[] values = new float[8];
    int[] raises = new int[8];
    int count;

    /// <summary>Playback speed of the animations that read this controller (1 = as authored).</summary>
    public float Speed = 1f;

    /// <summary>The state last played with <see cref="Play(string)"/>; null until one is played.</summary>
    public string? State { get; private set; }

    /// <summary>Seconds of animation time since <see cref="State"/> started.</summary>
    public float StateTime { get; private set; }

    /// <summary>Counts every start of a state, so a listener can tell a restart from a state it already saw.</summary>
    public int StateStarts { get; private set; }

    /// <summary>Seconds of animation time since the controller was last switched on (or its object shown).</summary>
    public float ActiveTime { get; private set; }

    /// <summary>The id of parameter <paramref name="name"/>, added (false, 0) if it was never set.</summary>
    public int ParameterId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (ids.TryGetValue(name, out int id))
            return id;
        if (count == values.Length)
        {
            Array.Resize(ref names, count * 2);
            Array.Resize(ref values, count * 2);
            Array.Resize(ref raises, count * 2);
        }
        id = count++;
        names[id] = name;
        ids[name] = id;
        return id;
    }

    public bool HasParameter(string name) => ids.ContainsKey(name);

    public int ParameterCount => count;

    public string ParameterName(int id) => names[CheckId(id)];

    public bool GetBool(string name) => ids.TryGetValue(name, out int id) && values[id] != 0f;

    public bool GetBool(int id) => values[CheckId(id)] != 0f;

    public void SetBool(string name, bool value) => SetValue(ParameterId(name), value ? 1f : 0f);

    public void SetBool(int id, bool value) => SetValue(CheckId(id), value ? 1f : 0f);

    public float GetFloat(string name) => ids.TryGetValue(name, out int id) ? values[id] : 0f;

    public float GetFloat(int id) => values[CheckId(id)];

    /// <summary>Sets a float parameter; a value that is not a finite number is stored as 0.</summary>
    public void SetFloat(string name, float value) => SetValue(ParameterId(name), Ease.Finite(value));

    public void SetFloat(int id, float value) => SetValue(CheckId(id), Ease.Finite(value));

    /// <summary>How many times parameter <paramref name="id"/> went from false (0) to true (non-zero).</summary>
    public int RaiseCount(int id) => raises[CheckId(id)];

    /// <summary>
    /// Plays state <paramref name="state"/>. Playing the state that is already playing goes on
    /// with it rather than starting it again.
    /// </summary>
    public void Play(string state) => Play(state, restart: false);

    /// <summary>Plays <paramref name="state"/>; with <paramref name="restart"/> a state already playing starts over.</summary>
    public void Play(string state, bool restart)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (!restart && string.Equals(State, state, StringComparison.Ordinal))
            return;
        State = state;
        StateTime = 0f;
        StateStarts++;
    }

    public bool IsInState(string state) => string.Equals(State, state, StringComparison.Ordinal);

    void SetValue(int id, float value)
    {
        if (values[id] == 0f && value != 0f)
            raises[id]++;
        values[id] = value;
    }

    int CheckId(int id)
    {
        if ((uint)id >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(id), id, $"{Owner?.Path}: no animation parameter has id {id}");
        return id;
    }

    internal void Advance(float dt)
    {
        float step = dt * Math.Max(0f, Ease.Finite(Speed));
        ActiveTime += step;
        StateTime += step;
    }

    protected override void OnEnabled()
    {
        ActiveTime = 0f;
        Engine.Animation.AddController(this);
    }

    protected override void OnDisabled() => Engine.Animation.RemoveController(this);
}
