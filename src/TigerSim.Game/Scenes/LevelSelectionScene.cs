/*
 * Lays out the level selection screen and wires it to one LevelSelection component, which receives
 * the two grids, their button lists, the marker and the loading panel. LevelGrid builds both grids
 * from a count and a number of columns, and each button reports its zero-based level to that
 * component. The buttons are built locked, so this code decides the layout but not which levels
 * are open.
 */
using System.Globalization;
using System.Numerics;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Content;
using TigerSim.Game.Menus;
using static TigerSim.Game.Menus.MenuUi;

namespace TigerSim.Game.Scenes;

/// <summary>Builds "LevelSelection": the family and hunting level grids over the jungle, the marker, loading panel and back button.</summary>
public static class LevelSelectionScene
{
    public const int FamilyLevelCount = 20;
    public const int HuntingLevelCount = 12;

    public static void Build(World world)
    {
        MenuBackdrop.Build(world, new Vector3(-3f, 2.2f, 7f), new Vector3(2f, 1.5f, -6f));
        var managerGo = world.CreateObject("LevelManage");
        var manage = managerGo.AddComponent<LevelSelection>();
        manage.PlayClick = managerGo.AddComponent<AudioSource>();
        manage.PlayClick.Clip = world.Content().Sounds.ButtonClick;

        var canvas = Canvas(world, "Canvas");
        var dim = Shade(canvas, "Dim");
        // The dimming layer covers the screen, so it must let pointer input through.
        dim.RaycastTarget = false;
        dim.Color = new Color(0f, 0f, 0f, 0.25f);
        manage.FamilyLevels = LevelGrid(canvas, "FamilyLevels", "FAMILY MODE", FamilyLevelCount, 5, manage, manage.LevelButton);
        manage.HuntingLevels = LevelGrid(canvas, "HuntingLevels", "HUNTING MODE", HuntingLevelCount, 4, manage, manage.HuntingLevelButton);
        // Both grids are centred on the same spot, so the hunting one starts hidden and the family
        // one shows first.
        manage.HuntingLevels.SetActive(false);
        manage.Hover = Marker(canvas);

        var back = Button(canvas, "Back", "BACK", TopLeft, new Vector2(24, 24), new Vector2(160, 60), MenuTheme.Danger, manage.BackToModes);
        manage.Loading = LoadingPanelBuilder.Build(canvas, "Loading", 1f);
        managerGo.AddComponent<MenuBackKey>().Targets.Add(back);
        // The keyboard focus starts on the suggested level, put there by LevelSelection.
    }

    /// <summary>
    /// Fills the caller's list in level order, so the list index equals the level passed to
    /// SelectLevel. Returns the frame, which shows or hides the whole grid.
    /// </summary>
    private static GameObject LevelGrid(GameObject canvas, string name, string heading, int count, int columns, LevelSelection manage, List<GameObject> buttons)
    {
        // Rounds up so that a part-filled last row still gets its space: 20 levels in 5 columns
        // give 24 / 5 = 4 rows, and 12 in 4 give 15 / 4 = 3.
        var rows = (count + columns - 1) / columns;
        var cell = new Vector2(170, 112);
        var frameSize = new Vector2((columns * cell.X) + 80, (rows * cell.Y) + 150);
        var frame = FramedPanel(canvas, name, Center, new Vector2(0, 20), frameSize).GameObject;
        Label(frame, "Heading", heading, 44f, Top, new Vector2(0, 20), new Vector2(600, 56), bold: true, color: MenuTheme.Primary);
        var padlock = MenuPixels.Padlock();
        for (var i = 0; i < count; i++)
        {
            // The click handler needs its own copy, because a for loop shares one variable between
            // its closures and every button would otherwise pass the final count.
            var level = i;
            // The remainder picks the column and the whole quotient the row. With 5 columns, index
            // 7 is column 2, row 1, at x = 40 + 340 + 5 = 385 and y = 100 + 112 = 212.
            var at = new Vector2(40 + ((i % columns) * cell.X) + 5, 100 + ((i / columns) * cell.Y));
            var button = Button(frame, $"Level {i + 1}", (i + 1).ToString(CultureInfo.InvariantCulture), TopLeft, at, cell - new Vector2(14, 14),
                MenuTheme.Secondary, () => manage.SelectLevel(level), 40f);
            // A level starts locked in two ways: the button does not respond, and a shade with a
            // padlock covers it. Opening a level has to undo both.
            button.Interactable = false;
            var size = cell - new Vector2(14, 14);
            var dim = Panel(button.GameObject, "Lock Shade", Center, Vector2.Zero, size, MenuTheme.Lock, 14f);
            dim.RaycastTarget = false;
            Picture(button.GameObject, "Lock Icon", padlock, Center, Vector2.Zero, new Vector2(52, 52));
            buttons.Add(button.GameObject);
        }

        return frame;
    }

    /// <summary>The marker: a bright frame around the button it sits in.</summary>
    private static RectTransform Marker(GameObject canvas)
    {
        // The marker has the size of a whole cell, 14 more than a button in both directions, so
        // its edges stand 7 units outside the button.
        var marker = Group(canvas, "Hover", Center, Vector2.Zero, new Vector2(170, 112));
        var bars = new (Vector2 Anchor, Vector2 Size)[]
        {
            (Top, new Vector2(170, 6)), (Bottom, new Vector2(170, 6)), (Left, new Vector2(6, 112)), (Right, new Vector2(6, 112)),
        };
        foreach (var (anchor, size) in bars)
        {
            // The edges ignore the pointer, so they do not block the button they surround.
            Panel(marker, "Edge", anchor, Vector2.Zero, size, MenuTheme.Highlight, 3f).RaycastTarget = false;
        }

        Label(marker, "Next", "PLAY", 18f, Top, new Vector2(0, -22), new Vector2(100, 26), bold: true, color: MenuTheme.Highlight);
        return marker.GetComponent<RectTransform>()!;
    }
}
