namespace Steelshift.Platform;

/// <summary>Hands a checked web address to whatever opens links on this machine.</summary>
public interface ILinkLauncher
{
    /// <summary>Opens <paramref name="url"/>, an absolute http or https address; throws when the opener cannot be started.</summary>
    void Launch(string url);
}

/// <summary>Opens nothing and remembers what it was asked to open: the headless host and tests.</summary>
public sealed class RecordingLinkLauncher : ILinkLauncher
{
    readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public void Launch(string url) => opened.Add(url);
}
