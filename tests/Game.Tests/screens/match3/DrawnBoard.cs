namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>A level's host set to draw, with the board's camera looking at the board as the level scene's does: the
/// copies that fly from the board are watched where they are seen (a copy follows its flight only while the host
/// draws).</summary>
internal static class DrawnBoard
{
    public static void Show(HeadlessHost host)
    {
        host.Graphics = new NullGraphics();
        var board = FieldAssistant.main!.slotRenderer!.GetComponent<MeshRenderer>()!.Bounds.Center;
        var camera = new SceneObject("FieldCamera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = board with { Z = -10 };
        camera.AddComponent<Camera>().OrthographicSize = 8f;
    }
}
