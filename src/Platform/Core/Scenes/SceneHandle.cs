namespace Steelshift.Platform;

/// <summary>One loaded instance of a scene. Objects kept across loads belong to <see cref="Persistent"/>.</summary>
public readonly record struct SceneHandle(int Serial, int BuildIndex, string Name)
{
    public static readonly SceneHandle Persistent = new(-1, -1, "(kept across scenes)");

    public static readonly SceneHandle None = new(0, -1, "(none)");
}
