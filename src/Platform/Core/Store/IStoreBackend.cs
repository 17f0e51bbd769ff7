namespace Steelshift.Platform;

/// <summary>
/// Where the saved store's values live between runs. The store calls every member on the game
/// thread; a backend that saves in the background reports its troubles from there too, through
/// the log it was opened with.
/// </summary>
public interface IStoreBackend : IDisposable
{
    /// <summary>
    /// Opens the backend and returns every saved value. Called once, before any other member.
    /// Never throws for a bad or missing file: it reports the trouble through
    /// <paramref name="log"/> and returns what it could keep (nothing, at worst).
    /// </summary>
    IReadOnlyDictionary<string, int> Open(Log log);

    /// <summary>
    /// Takes one batch to be saved so that all of it lands or none of it does, and returns
    /// without waiting for the disk. The backend owns <paramref name="batch"/> from then on, and
    /// gives it back to <see cref="BatchArrays"/> once it is done with it.
    /// </summary>
    void Save(KeyValuePair<string, int>[] batch);

    /// <summary>Blocks until every batch handed over has been tried; true when all of them are saved.</summary>
    bool WaitForWrites();

    /// <summary>Writes to the log whatever went wrong in the background since the last call; called every frame.</summary>
    void ReportProblems();
}
