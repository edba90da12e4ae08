/*
 * Grows the pieces of a skin part by tweening time from 0 to duration and passing each tick's time
 * and step to them. Showing resets them to their start scale first, because Scale adds to the
 * scale a piece has. OnComplete sets the end scales, which a piece needs if its window passed
 * before it got there, since Scale ignores it from then on.
 */
using BuildingChildItems;

namespace Frelvania.Game.Town;

/// <summary>A part of an assembling skin whose pieces grow into place one after another on one tweened clock.</summary>
public class BuildingSkinScaleChildItem : BuildingSkinChildItem
{
    public float duration = 1f;
    public float delay;
    public Ease ease = Ease.Linear;
    public float time;
    public ChildScaleItem[] childItems = [];

    public override void SetSkin(bool value, BuildingTransitionType type)
    {
        _value = value;
        childCount = childItems.Length;
        if (!value)
        {
            foreach (var c in childItems)
            {
                c.SetStartScale();
                c.SetActive(false);
            }
            return;
        }
        time = 0;
        SceneObject.SetActive(true);
        foreach (var c in childItems) c.SetStartScale();
        tween?.Kill();
        tween = Tweens.To(() => time, v =>
        {
            var step = v - time;
            time = v;
            foreach (var c in childItems) c.Scale(time, step, true);
        }, duration, duration).SetEase(ease).SetTarget(this).OnComplete(OnComplete);
    }

    public override void OnComplete()
    {
        SceneObject.SetActive(_value);
        foreach (var c in childItems) c.SetEndScale();
    }
}
