/*
 * Checks that the ad consent answer is kept in a JSON file of its own and found again by a later
 * engine. World() starts a new engine on the test's own temporary folder, so a second World() can
 * know only what the first wrote to disk. xUnit builds a new instance of the class for each test,
 * which gives each its own folder, and Dispose removes it afterwards.
 */
namespace Steelshift.Platform.Tests;

public sealed class AdConsentTests : IDisposable
{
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
            // No temporary file may be left beside the finished record.
            Assert.False(File.Exists(ads.ConsentFilePath + ".tmp"));
            // The game's own store stays untouched.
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
        // The first engine is still open here, so the answer must reach the disk when it is
        // recorded and not at shutdown.
        using var again = World();
        Assert.True(again.Engine.Ads.IsConsentRecorded());
        Assert.False(again.Engine.Ads.Consent);
    }

    /// <summary>
    /// Three ways to be unreadable: no JSON at all, a text where true or false belongs, and an
    /// array in place of an object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"consent\": \"yes\"}")]
    [InlineData("[]")]
    public void An_unreadable_record_counts_as_no_consent_with_a_warning_and_is_replaced_by_the_next_record(string content)
    {
        // No engine has run yet, so the test makes the folder itself.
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
    public void Without_a_data_directory_consent_is_kept_in_memory()
    {
        using var world = new TestWorld();
        Assert.Null(world.Engine.Ads.ConsentFilePath);
        world.Engine.Ads.RecordConsent(true);
        Assert.True(world.Engine.Ads.IsConsentRecorded());
    }

    public void Dispose()
    {
        // The in-memory test never creates the folder, and deleting a missing one would throw.
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
    }
}
