/*
 * Plays the arrival of a skin part by tweening time from 0 to duration; each tick hands the new
 * time and the step to the pieces, which judge their own windows on that clock. Hiding starts no
 * tween: the pieces go back to their start and turn inactive at once. OnComplete then puts them at
 * their ends, however far the ticks brought them.
 */
using System.Numerics;
using BuildingChildItems;

namespace Frelvania.Game.Town;

/// <summary>A part of an assembling skin whose pieces slide into place one after another on one tweened clock.</summary>
public class BuildingSkinMoveChildItem : BuildingSkinChildItem
{
    public enum MovementType
    {
        From = 0,
        To = 1,
    }

    public float duration = 1f;
    public float delay;
    public Ease ease = Ease.OutQuad;
    public MovementType movementType = MovementType.From;
    public float time;
    public ChildMoveItem[] childItems = [];

    public override void SetSkin(bool value, BuildingTransitionType type)
    {
        _value = value;
        childCount = childItems.Length;
        if (!value)
        {
            foreach (var c in childItems)
            {
                c.SetStartPosition();
                c.SetActive(false);
            }
            return;
        }
        time = 0;
        SceneObject.SetActive(true);
        if (movementType == MovementType.From)
            foreach (var c in childItems) c.SetStartPosition();
        tween?.Kill();
        tween = Tweens.To(() => time, v =>
        {
            // Taken before time is overwritten; in the other order the step would be 0 and Move
            // would add nothing.
            var step = v - time;
            time = v;
            foreach (var c in childItems) c.Move(time, step, true);
        }, duration, duration).SetEase(ease).SetTarget(this).OnComplete(OnComplete);
    }

    public override void OnComplete()
    {
        SceneObject.SetActive(_value);
        foreach (var c in childItems) c.SetEndPosition();
    }
}
