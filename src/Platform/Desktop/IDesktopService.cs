using Steelshift.Platform;

namespace Steelshift.Platform.Desktop;

/// <summary>
/// A piece of the desktop backend that lives as long as the window: audio output, for one.
/// The desktop host starts each service after the window opens, calls it once a frame after the
/// engine stepped, and stops it before the window closes.
/// </summary>
public interface IDesktopService
{
    void Start(Engine engine);

    void Frame(Engine engine);

    void Stop(Engine engine);
}
