/*
 * Places a framed panel in the bottom-right corner with a heading and a pile of thumbnail buttons,
 * one for each entry of the game table. Build stacks them at the same centre, all hidden, under a
 * container whose CrossPromotion component receives their clicks.
 */
using System.Numerics;
using TigerSim.Game.Shell;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Services;
using static TigerSim.Game.Menus.MenuUi;

namespace TigerSim.Game.Menus;

/// <summary>Builds the "more games" carousel: one thumbnail button per promoted game, drawn in code.</summary>
internal static class CrossPromotionBuilder
{
    /// <summary>
    /// An entry's position is also the index passed to CrossPromotionUrl, so reordering the table
    /// changes which address goes with which picture.
    /// </summary>
    private static readonly (string Name, Color Sky, Color Hills, Color Sun)[] Games =
    {
        ("Wolf Pack", new Color(0.3f, 0.35f, 0.6f), new Color(0.2f, 0.3f, 0.35f), new Color(0.95f, 0.95f, 1f)),
        ("Lion Run", new Color(0.95f, 0.6f, 0.25f), new Color(0.7f, 0.55f, 0.25f), new Color(1f, 0.9f, 0.4f)),
        ("Eagle Flight", new Color(0.45f, 0.75f, 1f), new Color(0.3f, 0.55f, 0.3f), new Color(1f, 1f, 0.8f)),
    };

    public static GameObject Build(GameObject parent, World world)
    {
        var frame = Panel(parent, "Cross Promotion", BottomRight, new Vector2(-24, -24), new Vector2(200, 230), MenuTheme.Panel, 16f);
        Label(frame.GameObject, "Heading", "MORE GAMES", 22f, Top, new Vector2(0, 6), new Vector2(190, 30), bold: true, color: MenuTheme.Gold);
        var container = Group(frame.GameObject, "Thumbnails", Top, new Vector2(0, 40), new Vector2(180, 180));
        var carousel = container.AddComponent<CrossPromotion>();
        for (var i = 0; i < Games.Length; i++)
        {
            var (name, sky, hills, sun) = Games[i];
            // Declared inside the loop, so each click handler captures its own address; a handler
            // capturing i would see its final value, 3.
            var url = world.Settings().CrossPromotionUrl(i);
            var thumb = Button(container, name, string.Empty, Center, Vector2.Zero, new Vector2(180, 180), Color.White, () => carousel.OpenGameUrl(url));
            Picture(thumb.GameObject, "Picture", MenuPixels.Thumbnail(name, sky, hills, sun), Center, Vector2.Zero, new Vector2(172, 172));
            Label(thumb.GameObject, "Name", name, 20f, Bottom, new Vector2(0, -6), new Vector2(176, 30), bold: true);
            thumb.GameObject.SetActive(false);
        }

        // The caller gets the inner container, not the frame, so hiding it leaves the panel and
        // heading in view.
        return container;
    }
}
