using Frelvania.Game.Match3.Presentation;
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;

namespace Frelvania;

/// <summary>
/// A hidden scene that shows the drawing features together (run with "--demo render"): sprites, a nine-slice
/// panel, a masked sprite, a vertex-coloured mesh, a line, world text and particles. The window tests read known
/// pixels of its screenshot, so the places and colours below are fixed.
/// </summary>
public static class RenderDemo
{
    /// <summary>Background colour of the demo's camera.</summary>
    public static readonly Color Background = new(0.1f, 0.12f, 0.2f, 1f);

    /// <summary>Builds the scene in the active scene of the host: 100 pixels a unit on a 1280-pixel-high screen.</summary>
    public static void Build(EngineHost host)
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = host.Platform.ScreenHeight / 200f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Background;

        var atlas = PieceArt.Atlas(host);
        for (var i = 0; i < ChipPalette.Count; i++) Sprite("chip" + i, new Vector3(-2.5f + i, 4, 0), PieceArt.Chip(host, i));

        var green = Sprite("green", new Vector3(2, 2.5f, 0), Solid(host, new Color32(40, 200, 60, 255)));
        green.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);

        var panel = Sprite("panel", new Vector3(-1.5f, 2.5f, 0), atlas.GetSprite("panel")!);
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.Size = new Vector2(2.6f, 1.2f);

        // A 2 × 2 blue square shown only inside a 1 × 1 mask at its lower-left quarter.
        var masked = Sprite("masked", new Vector3(-2, -1, 0), Solid(host, new Color32(40, 90, 230, 255)));
        masked.Transform.LocalScale = new Vector3(2, 2, 1);
        masked.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var maskObj = new SceneObject("mask");
        maskObj.Transform.Position = new Vector3(-2.5f, -1.5f, 0);
        maskObj.AddComponent<SpriteMask>().Sprite = Solid(host, new Color32(255, 255, 255, 255));

        var meshObj = new SceneObject("mesh");
        meshObj.Transform.Position = new Vector3(2, -1, 0);
        var mesh = meshObj.AddComponent<MeshFilter>().Mesh;
        mesh.Vertices = [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)];
        mesh.Colors = [new(1, 0.85f, 0.1f), new(1, 0.85f, 0.1f), new(1, 0.6f, 0.1f), new(1, 0.6f, 0.1f)];
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        mesh.RecalculateNormals();
        meshObj.AddComponent<MeshRenderer>();

        // A sprite with a round hole cut by a program, at the screen point of its centre.
        var cut = Sprite("cutout", new Vector3(0, -1, 0), Solid(host, new Color32(230, 230, 230, 255)));
        cut.Transform.LocalScale = new Vector3(1, 1.6f, 1);
        if (ShaderLibrary.Of(host).Find("Frelvania/CutOut") is { } cutShader)
        {
            cut.SharedMaterial = new Material(cutShader);
            var centre = cam.WorldToScreenPoint(new Vector3(0, -1, 0));
            cut.SharedMaterial.SetFloat("_CircleCenterX", centre.X);
            cut.SharedMaterial.SetFloat("_CircleCenterY", centre.Y);
            cut.SharedMaterial.SetFloat("_CircleRadius", 25);
        }

        // A grey square (a backend may keep grey textures in fewer bytes) that turns orange on its fifth frame: the same
        // texture, repainted in place.
        var turning = Sprite("turning", new Vector3(2.8f, -3.2f, 0), Engine.Sprite.Create(Texture2D.Solid(100, 100, new Color32(128, 128, 128, 255)), "turning"));
        turning.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        turning.SceneObject.AddComponent<TurnOrange>();

        // A light grey square whose pixels leave the process once uploaded; on its fifth frame it is taken back out of
        // the backend (read back) and drawn again from what was read.
        var kept = Texture2D.Solid(100, 100, new Color32(200, 200, 200, 255), "taken back");
        kept.Readable = false;
        var takenBack = Sprite("taken back", new Vector3(2.8f, -4.4f, 0), Engine.Sprite.Create(kept, "taken back"));
        takenBack.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        takenBack.SceneObject.AddComponent<TakeBackOnce>();

        // A blue square whose pixels leave the process once uploaded; on its fifth frame it is let go from the backend
        // (taken out into native memory, deflated there) and drawn again from its deflated pixels.
        var leaving = Texture2D.Solid(100, 100, new Color32(60, 160, 220, 255), "let go");
        leaving.Readable = false;
        var letGo = Sprite("let go", new Vector3(-2.8f, -5.6f, 0), Engine.Sprite.Create(leaving, "let go"));
        letGo.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        letGo.SceneObject.AddComponent<LetGoOnce>();

        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-3, 0.8f, 0), new Vector3(0, 1.2f, 0), new Vector3(3, 0.8f, 0)]);
        line.StartWidth = line.EndWidth = 0.15f;
        line.StartColor = new Color(1, 0.2f, 0.8f);
        line.EndColor = new Color(0.6f, 0.2f, 1f);

        var textObj = new SceneObject("title");
        textObj.Transform.Position = new Vector3(0, 5.3f, 0);
        var text = textObj.AddComponent<WorldText>();
        text.Text = "FRELVANIA";
        text.CharacterSize = 0.6f;

        var fxObj = new SceneObject("sparkles");
        fxObj.Transform.Position = new Vector3(0, -4, 0);
        fxObj.SetActive(false);
        var ps = fxObj.AddComponent<ParticleSystem>();
        ps.Main.StartLifetime = new MinMaxCurve(0.8f, 1.6f);
        ps.Main.StartSpeed = new MinMaxCurve(1f, 3f);
        ps.Main.StartSize = new MinMaxCurve(0.2f, 0.45f);
        ps.Main.StartColor = new MinMaxGradient(ChipPalette.Get(3), ChipPalette.Get(5));
        ps.Main.GravityModifier = 0.2f;
        ps.Shape.ShapeType = ParticleShapeType.Circle;
        ps.Shape.Radius = 0.5f;
        ps.Emission.RateOverTime = 60f;
        ps.Emission.SetBurst(0, new ParticleBurst(0, 40));
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.White.WithAlpha(0));
        ps.Renderer.SortingLayerName = "Particles";
        ps.Renderer.Sprite = atlas.GetSprite("spark");
        fxObj.SetActive(true);
    }

    /// <summary>Repaints its sprite's texture orange on the fifth frame it sees.</summary>
    private sealed class TurnOrange : Component
    {
        private int frames;

        protected override void Update()
        {
            if (++frames != 5 || SceneObject.GetComponent<SpriteRenderer>()?.Sprite?.Texture is not { } texture) return;
            for (var y = 0; y < texture.Height; y++)
            {
                for (var x = 0; x < texture.Width; x++) texture.SetPixel(x, y, new Color32(240, 140, 20, 255));
            }
            texture.Apply();
        }
    }

    /// <summary>Takes its sprite's texture out of the backend on the fifth frame it sees (logged when it could not).</summary>
    private sealed class TakeBackOnce : Component
    {
        private int frames;

        protected override void Update()
        {
            if (++frames != 5 || SceneObject.GetComponent<SpriteRenderer>()?.Sprite?.Texture is not { } texture) return;
            Log.Info(texture.TakeBack() is { } px ? $"Render demo: texture taken back ({px.Length} bytes)" : "Render demo: the texture could not be taken back");
        }
    }

    /// <summary>Lets its sprite's texture go from the backend on the fifth frame it sees, as art not drawn for a
    /// while goes (logged when it could not).</summary>
    private sealed class LetGoOnce : Component
    {
        private int frames;

        protected override void Update()
        {
            if (++frames != 5 || SceneObject.GetComponent<SpriteRenderer>()?.Sprite?.Texture is not { } texture) return;
            var px = texture.TakeOut();
            var gone = px != 0 && texture.FinishLetGo(Texture2D.Deflate(px, texture.Width * texture.Height * 4));
            Log.Info(gone && texture.IsParked ? "Render demo: texture let go" : "Render demo: the texture could not be let go");
        }
    }

    private static SpriteRenderer Sprite(string name, Vector3 at, Sprite sprite)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        return r;
    }

    /// <summary>A one-unit sprite of one colour, made once per host.</summary>
    private static Sprite Solid(EngineHost host, Color32 c) =>
        ArtCache.Of(host).Get($"demo-solid-{c.R}-{c.G}-{c.B}-{c.A}", () => Engine.Sprite.Create(Texture2D.Solid(100, 100, c), "solid"));
}
