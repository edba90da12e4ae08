/*
 * Starts a game at level 30 in a headless host, forces the icons and the town's buttons active,
 * and compares their boxes in world coordinates pair by pair. Named finds the icon column by name,
 * Bounds turns each object into a box and Cover decides whether two boxes overlap. The test is one
 * continuous scenario: the icon positions are taken on the map before the town is shown and
 * compared once it is hidden again, so the order of the steps matters.
 */
using System.Numerics;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The town tab's own buttons beside the main screen's column of daily features and events, headless: with
/// every feature's icon on, nothing covers anything; the row steps aside during a cutscene; the map gets its column
/// back as it was.</summary>
public class TownHudLayoutTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Takes the smallest and largest X and Y over the corners, so the box stays upright and valid
    /// even if the rectangle is turned or mirrored.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject o)
    {
        var c = o.GetComponent<RectTransform>()!.GetWorldCorners();
        return (new Vector2(c.Min(p => p.X), c.Min(p => p.Y)), new Vector2(c.Max(p => p.X), c.Max(p => p.Y)));
    }

    /// <summary>
    /// Allows one unit of slack on each axis, so edges that touch or rounding don't count: a box
    /// ending at X 100 and another starting at 99.5 pass, since 99.5 is not below 99.
    /// </summary>
    private static bool Cover((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X - 1 && b.Min.X < a.Max.X - 1 && a.Min.Y < b.Max.Y - 1 && b.Min.Y < a.Max.Y - 1;

    /// <summary>
    /// Searches depth first, a parent before its children, and returns the first match, or null
    /// when the name is nowhere under the root.
    /// </summary>
    private static Transform? Named(Transform root, string name)
    {
        if (root.SceneObject.Name == name) return root;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (Named(root.GetChild(i), name) is { } found) return found;
        }
        return null;
    }

    [Fact]
    public void With_every_feature_on_the_town_buttons_and_the_event_icons_cover_nothing_the_row_steps_aside_in_cutscenes_and_the_map_keeps_its_column()
    {
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        game.Progress.Match3Level = 30;
        game.Progress.MaxMatch3Level = 30;
        MapScene.Register(host);
        host.Scenes.Load(MapScene.SceneName);
        host.Step(3);
        var hud = game.GameUI!;
        var column = Named(hud.Transform, "EventIcons");
        Assert.NotNull(column);
        var icons = Enumerable.Range(0, column.ChildCount).Select(i => column.GetChild(i).SceneObject).ToList();
        // Guards the pairwise check below, which would prove little with a nearly empty column.
        Assert.True(icons.Count >= 6, "the column holds " + icons.Count + " icons");
        // Reads the positions afresh on each call, so the array kept from the map is a snapshot to
        // compare with later.
        Vector2[] MapPlaces() => icons.Select(i => i.GetComponent<RectTransform>()!.AnchoredPosition).ToArray();
        foreach (var icon in icons) icon.SetActive(true);
        host.Step(2);
        var onTheMap = MapPlaces();

        TownView.Show(true);
        host.Step(2);
        var buttons = new List<SceneObject> { TownHud.JournalButton! };
        foreach (var b in new[] { TownShopButton.Button, BusinessHud.Button })
        {
            Assert.NotNull(b);
            b!.SetActive(true);
            buttons.Add(b);
        }
        foreach (var icon in icons) icon.SetActive(true);
        host.Step(2);

        var shown = buttons.Concat(icons).Select(o => (o.Name, Box: Bounds(o))).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
                Assert.False(Cover(shown[i].Box, shown[j].Box), shown[i].Name + " covers " + shown[j].Name);
        }

        // While the town's characters speak, the row's buttons step aside with the journal's and take no taps.
        Frelvania.Game.Story.StoryScreen.EnterCutsceneMode();
        host.StepSeconds(1f);
        // The journal's button is first in the list and is skipped here; a button without a
        // CanvasGroup fails the pattern too.
        foreach (var b in buttons.Skip(1))
        {
            var fade = b.GetComponent<CanvasGroup>();
            Assert.True(fade is { Alpha: 0f, BlocksRaycasts: false }, b.Name + " stayed over the cutscene");
        }
        Frelvania.Game.Story.StoryScreen.LeaveCutsceneMode();
        host.StepSeconds(1f);
        Assert.All(buttons.Skip(1), b => Assert.True(b.GetComponent<CanvasGroup>() is { Alpha: 1f, BlocksRaycasts: true }));

        TownView.Show(false);
        host.Step(2);
        Assert.Equal(onTheMap, MapPlaces());
    }
}
