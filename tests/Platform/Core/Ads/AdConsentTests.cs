/*
 * Checks how the advert service keeps the player's consent in ad-consent.json and what it does
 * when something else stands in that place. A second world on the same folder plays the part of
 * the next run, so what it reads must have come from disk. Whether an answer is recorded and what
 * the answer was are separate: IsConsentRecorded and Consent.
 */
namespace Steelshift.Platform.Tests;

public sealed class AdConsentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own and none sees
    /// another's record.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "steelshift-consent-" + Guid.NewGuid().ToString("N"));

    TestWorld World() => new(options: new EngineOptions { Seed = 1, DataDirectory = dir });

    [Fact]
    public void Consent_is_recorded_in_the_services_own_file_and_read_back_by_the_next_run()
    {
        using (var first = World())
        {
            var ads = first.Engine.Ads;
            Assert.False(ads.IsConsentRecorded());
            ads.RecordConsent(true);
            Assert.True(ads.IsConsentRecorded());
            Assert.Equal(Path.Combine(dir, "ad-consent.json"), ads.ConsentFilePath);
            // No temporary file may be left beside the record after a write.
            Assert.False(File.Exists(ads.ConsentFilePath + ".tmp"));
            // Consent stays out of the game's own store, where this key still reads 0.
            Assert.Equal(0, first.Engine.Store.Read("Consent"));
        }
        using var second = World();
        Assert.True(second.Engine.Ads.IsConsentRecorded());
        Assert.True(second.Engine.Ads.Consent);
    }

    [Fact]
    public void A_refusal_counts_as_recorded_too()
    {
        using var world = World();
        world.Engine.Ads.RecordConsent(false);
        // The first world is still open here, so the answer must be on disk when RecordConsent
        // returns, not only at shutdown.
        using var again = World();
        Assert.True(again.Engine.Ads.IsConsentRecorded());
        Assert.False(again.Engine.Ads.Consent);
    }

    /// <summary>
    /// Three ways to fail: text that isn't JSON, a consent value of the wrong type, and a root that
    /// isn't an object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"consent\": \"yes\"}")]
    [InlineData("[]")]
    public void An_unreadable_record_counts_as_no_consent_with_a_warning_and_is_replaced_by_the_next_record(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "ad-consent.json"), content);
        using var world = World();
        Assert.False(world.Engine.Ads.IsConsentRecorded());
        Assert.Single(world.Log.Lines, l => l.Contains("consent counts as not recorded"));
        world.Engine.Ads.RecordConsent(true);
        using var again = World();
        Assert.True(again.Engine.Ads.IsConsentRecorded());
    }

    [Fact]
    public void A_folder_in_the_place_of_the_record_is_named_once_and_moved_aside_so_that_consent_can_be_recorded()
    {
        string record = Path.Combine(dir, "ad-consent.json");
        Directory.CreateDirectory(record);
        File.WriteAllText(Path.Combine(record, "inside.txt"), "kept");
        using (var world = World())
        {
            Assert.False(world.Engine.Ads.IsConsentRecorded());
            world.Engine.Ads.RecordConsent(true);
            // The folder is renamed, not deleted: its file must survive under the new name while
            // the record takes the old one.
            string moved = Assert.Single(Directory.GetDirectories(dir, "ad-consent.json.unreadable-*"));
            Assert.Equal($"the advert consent record {record}: it is a folder, not a file; moved it to {moved}; consent counts as not recorded",
                Assert.Single(world.Log.Lines));
            Assert.Equal("kept", File.ReadAllText(Path.Combine(moved, "inside.txt")));
        }
        using var again = World();
        Assert.True(again.Engine.Ads.IsConsentRecorded());
        // The next run finds a regular file and has nothing left to warn about.
        Assert.Empty(again.Log.Lines);
    }

    [Fact]
    public void A_named_pipe_in_the_place_of_the_record_is_refused_at_once_and_left_as_it_is()
    {
        // Where pipes can't be made the test ends here and passes without checking anything.
        if (!NonRegularFiles.Available)
            return;
        Directory.CreateDirectory(dir);
        string record = Path.Combine(dir, "ad-consent.json");
        NonRegularFiles.MakePipe(record);
        using var world = World();
        // Opening a pipe to read can block until a writer appears, so the question is asked under
        // a guard that notices a hang.
        Assert.False(NonRegularFiles.Within(() => world.Engine.Ads.IsConsentRecorded(), record));
        world.Engine.Ads.RecordConsent(true);
        // The pipe stays in place, so this answer lives in memory and ends with the run.
        Assert.True(world.Engine.Ads.IsConsentRecorded());
        Assert.Equal($"the advert consent record {record}: it is a named pipe, not a regular file; "
            + "consent counts as not recorded, and one given now holds for this run only", Assert.Single(world.Log.Lines));
        // Neither a temporary file nor a moved-aside copy may appear next to the pipe.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(dir), f => f.StartsWith(record + ".", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_data_directory_consent_is_kept_in_memory()
    {
        using var world = new TestWorld();
        Assert.Null(world.Engine.Ads.ConsentFilePath);
        world.Engine.Ads.RecordConsent(true);
        Assert.True(world.Engine.Ads.IsConsentRecorded());
    }

    public void Dispose()
    {
        // A test that wrote nothing may have no folder, and deleting a missing one would throw.
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
    }
}
