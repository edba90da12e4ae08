/*
 * Gives rendering tests a fresh host, a camera and a record of the batches drawn. The constructor
 * sets the screen size, adds the camera and hooks up the recorder; a test then places sprites,
 * calls Frame and inspects Draws. Eight units of view height on 800 pixels make 100 pixels a unit.
 */
using System.Numerics;

namespace Frelvania.Engine.Tests.Rendering;

/// <summary>A headless host with a 1000 × 800 screen and a main camera of size 4 at the origin, recording batches.</summary>
public abstract class RenderFixture : IDisposable
{
    protected readonly HeadlessHost Host = new();
    private protected readonly List<DrawRecord> Draws = [];
    protected readonly Camera Cam;

    protected RenderFixture()
    {
        Host.HeadlessPlatform.ScreenWidth = 1000;
        Host.HeadlessPlatform.ScreenHeight = 800;
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        Cam = camObj.AddComponent<Camera>();
        Cam.OrthographicSize = 4;
        // Bound to this one list, so Draws has to be emptied between frames and never replaced.
        RenderWorld.Of(Host).Recorder = Draws.Add;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A solid texture of 100 × 100 pixels: one world unit.</summary>
    protected static Sprite Square(string name = "sq", byte r = 255)
    {
        var tex = Texture2D.Solid(100, 100, new Color32(r, 0, 0, 255), name);
        return Sprite.Create(tex, name);
    }

    protected SpriteRenderer AddSprite(string name, Vector3 position, Sprite sprite, string layer = "Default", int order = 0)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Leaves only the latest frame's batches in Draws. It also advances the simulation by one
    /// step, so moving or ageing objects change a little.
    /// </summary>
    protected void Frame()
    {
        Draws.Clear();
        Host.Step();
    }
}
