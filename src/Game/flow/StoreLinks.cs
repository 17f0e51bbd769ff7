namespace Steelshift.Game;

/// <summary>The web pages the menus open: the studio's other games, the rating page and the game's own store page.</summary>
public static class StoreLinks
{
    public const string MoreApps = "https://steelshift.games/apps";
    public const string RateUs = "https://steelshift.games/steelshift/rate";
    public const string StorePage = "https://steelshift.games/steelshift";
}
