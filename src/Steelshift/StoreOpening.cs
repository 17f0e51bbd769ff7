using Steelshift.Platform;

namespace Steelshift.App;

/// <summary>Chooses where the saved store lives.</summary>
public static class StoreOpening
{
    public static IStoreBackend Open(string? dataDir, TextWriter stderr) => new MemoryStoreBackend();
}
