/*
 * Compile-time address strings for the rating, more-games and privacy pages, with no logic of
 * their own.
 */
namespace TigerSim.Game.Menus;

/// <summary>The web pages the menus open.</summary>
internal static class MenuLinks
{
    public const string RateUs = "https://tigersim.example.org/rate";
    public const string MoreGames = "https://tigersim.example.org/games";
    public const string Privacy = "https://tigersim.example.org/privacy";
}
