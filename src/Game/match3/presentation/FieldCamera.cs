using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The board camera: frames the whole board with a margin, whatever the window's shape.</summary>
public class FieldCamera : Component
{
    public Camera? cam;
    public float margin = 0.6f;

    public static bool IsFieldShown => true;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void LateUpdate() => Frame();

    public void Frame()
    {
        var board = FieldAssistant.main;
        if (cam is null || board?.field is not { } f) return;
        var aspect = cam.Aspect > 0 ? cam.Aspect : 1f;
        var halfH = f.height * board.slotOffset / 2f + margin;
        var halfW = f.width * board.slotOffset / 2f + margin;
        cam.OrthographicSize = MathF.Max(halfH, halfW / aspect);
        var centre = (board.PositionByXY(0, 0) + board.PositionByXY(f.width - 1, f.height - 1)) / 2f;
        Transform.Position = new Vector3(centre.X, centre.Y, -10f);
    }
}
