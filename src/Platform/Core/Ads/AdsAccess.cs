namespace Steelshift.Platform;

public static class AdsAccess
{
    extension(Engine engine)
    {
        /// <summary>The offline advertising service: interstitials, rewarded videos and the consent record.</summary>
        public AdService Ads => engine.System<AdService>();
    }
}
