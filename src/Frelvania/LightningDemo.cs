/*
 * Builds a scene with a camera, one chip in the middle and five in a ring, and hands their
 * transforms to a TestLightning component.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Presentation;
using Frelvania.Game.QA;

namespace Frelvania;

/// <summary>The test set-up's lightning demo ("--demo lightning"): a rainbow chip in the middle shooting bolts at five
/// chips around it, one every half second.</summary>
public static class LightningDemo
{
    public static void Build(EngineHost host)
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = host.Platform.ScreenHeight / 200f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0.1f, 0.12f, 0.2f, 1f);

        var start = Chip(host, "Start", Vector3.Zero, 0);
        var demo = new SceneObject("TestLightning");
        // Kept inactive until the start and all five ends are set, so the component is not active
        // with half its data.
        demo.SetActive(false);
        var lightning = demo.AddComponent<TestLightning>();
        lightning.startTransform = start.Transform;
        for (var i = 0; i < 5; i++)
        {
            // The first chip is straight up at (0, 2.6); the others follow counter-clockwise, 72
            // degrees apart.
            var angle = MathF.PI / 2 + i * MathF.Tau / 5;
            // Colour 0 stays with the middle chip: a Count of 4 would give 1, 2, 3, 1, 2.
            lightning.endTransforms.Add(Chip(host, "End" + i, new Vector3(MathF.Cos(angle) * 2.6f, MathF.Sin(angle) * 2.6f, 0), 1 + i % (ChipPalette.Count - 1)).Transform);
        }
        demo.SetActive(true);
    }

    private static SceneObject Chip(EngineHost host, string name, Vector3 at, int colour)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<SpriteRenderer>().Sprite = PieceArt.Chip(host, colour);
        return o;
    }
}
