/*
 * Store links are constants built at compile time; STORE_PAGE_URL contains PACKAGE_NAME, so
 * changing the package name also changes the rating link.
 */
namespace SchoolRun.Game.FrontEnd;

/// <summary>Store identity and links of the game.</summary>
public static class Constants
{
    public const string PACKAGE_NAME = "com.kestovagames.schoolrun";
    public const string GAME_FULLNAME = "Tallowmere";
    public const string MORE_APPS_URL = "market://search?q=pub: Kestova Games";
    public const string STORE_PAGE_URL = "market://details?id=" + PACKAGE_NAME;
}
