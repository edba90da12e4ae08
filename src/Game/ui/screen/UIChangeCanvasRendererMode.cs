namespace Frelvania.Game.UI;

/// <summary>Switches the window manager's canvas to draw through a given camera, with a sorting layer and order of its
/// own, each time it is enabled; the canvas keeps these settings afterwards.</summary>
public class UIChangeCanvasRendererMode : Component
{
    public Camera? canvasCamera;
    public string sortingLayerName = "Default";
    public int layer;
    public Canvas? m_Canvas;

    protected override void OnEnable()
    {
        if (UIMainController.HasInstance) UpdateCamera();
    }

    public void UpdateCamera()
    {
        m_Canvas = UIMainController.Instance.SceneObject.Transform.Root.SceneObject.GetComponent<Canvas>();
        if (m_Canvas is null) return;
        m_Canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        m_Canvas.WorldCamera = canvasCamera;
        m_Canvas.SortingOrder = layer;
        m_Canvas.SortingLayerName = sortingLayerName;
    }
}
