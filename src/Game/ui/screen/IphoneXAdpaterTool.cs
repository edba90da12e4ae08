namespace Frelvania.Game.UI;

/// <summary>
/// Keeps a window's top and bottom bars clear of the notch and rounded corners of very tall screens (screen aspect
/// 2.16 and more): top items move down by 87 units, bottom items up by 67, their move tweens with them, and scroll
/// views shrink by 87 units at both ends. Acts once, when created.
/// </summary>
public class IphoneXAdpaterTool : Component
{
    public const float TallAspect = 2.16f;
    public const float TopShift = 87f;
    public const float BottomShift = 67f;

    public List<SceneObject> listTopItems = [];
    public List<SceneObject> listBottomItems = [];
    public List<RectTransform> listScrollViewRectTransform = [];
    public List<UITweenMoveAnimation> listTopItemsTween = [];
    public List<UITweenMoveAnimation> listBottomItemsTween = [];

    protected override void Awake()
    {
        var aspect = UIMainController.HasInstance ? UIMainController.Instance.GetScreenAspect() : 1f;
        Log.Info("IphoneXAdpaterTool _aspect = " + aspect.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (aspect < TallAspect) return;
        Log.Info("IphoneXAdpaterTool enabled ");
        foreach (var o in listTopItems) MoveY(o, -TopShift);
        foreach (var o in listBottomItems) MoveY(o, BottomShift);
        foreach (var t in listTopItemsTween)
        {
            Log.Info("IphoneXAdpaterTool enabled 上对齐模式 tween");
            t.fromPosition = t.fromPosition with { Y = t.fromPosition.Y - TopShift };
            t.toPosition = t.toPosition with { Y = t.toPosition.Y - TopShift };
        }
        foreach (var t in listBottomItemsTween)
        {
            t.fromPosition = t.fromPosition with { Y = t.fromPosition.Y + BottomShift };
            t.toPosition = t.toPosition with { Y = t.toPosition.Y + BottomShift };
        }
        foreach (var r in listScrollViewRectTransform)
        {
            r.OffsetMax = r.OffsetMax with { Y = r.OffsetMax.Y - TopShift };
            r.OffsetMin = r.OffsetMin with { Y = r.OffsetMin.Y + TopShift };
        }
    }

    private static void MoveY(SceneObject? o, float by)
    {
        if (o is null) return;
        var t = o.Transform;
        t.LocalPosition = t.LocalPosition with { Y = t.LocalPosition.Y + by };
    }
}
