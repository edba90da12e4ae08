using System.Collections;
using System.Numerics;
using Match3Engine;

namespace Frelvania.Game.Foundation;

public sealed partial class UtilityTools
{
    public const string AppearEffect = "Fx_Appear";
    public const string TrailEffect = "Fx_Trail";

    // ---- skeletal animation queues ----

    /// <summary>
    /// Queues the animations of <paramref name="listAnimData"/> on track 0 in list order (after the setup pose and
    /// empty tracks when <paramref name="setupPose"/>). Every completion handler of the skeleton is replaced by one that
    /// calls, in list order, the callback of each entry whose animation name is the one that completed.
    /// </summary>
    public static void ShowSpineAnimationWithIndex(SkeletonAnimator? spine, List<SpineAnimData>? listAnimData, bool setupPose)
    {
        if (!spine.IsAlive())
        {
            Log.Error("Error:: ShowSpineAnimationWithIndex AnimationState is NULL!");
            return;
        }
        spine.RemoveAllCompleteHandlers();
        spine.Complete += entry =>
        {
            if (listAnimData is null) return;
            foreach (var d in listAnimData.ToArray())
            {
                if (d.animName == entry.AnimationName) EventHelper.SafeCall(d.callback);
            }
        };
        if (spine.Data is null || listAnimData is null || listAnimData.Count == 0) return;
        if (setupPose)
        {
            spine.SetToSetupPose();
            spine.ClearTracks();
        }
        foreach (var d in listAnimData) spine.AddAnimation(0, d.animName, d.loop, d.timeDelta);
    }

    // ---- flights ----

    /// <summary>Flies won one-time boosters from <paramref name="fromPos"/> to their HUD button, one every 0.1 s;
    /// each landing adds one to the button.</summary>
    public IEnumerator FlyOneTimeBoosterRewardsRoutine(Vector3 fromPos, BoosterType boosterType, int flyCount) =>
        FlyBoosters("FlyBoosterRewardsRoutine", fromPos, boosterType, flyCount, static t => HUDController.AddOneTimeBooster(t, 1));

    /// <summary>As <see cref="FlyOneTimeBoosterRewardsRoutine"/> for boosters won through an advert.</summary>
    public IEnumerator FlyBoosterRewardsRoutine(Vector3 fromPos, BoosterType boosterType, int flyCount) =>
        FlyBoosters("FlyM3BoosterRewardsRoutine", fromPos, boosterType, flyCount, static t => HUDController.AddOneAdBooster(t, 1));

    private IEnumerator FlyBoosters(string logLine, Vector3 fromPos, BoosterType boosterType, int flyCount, Action<BoosterType> land)
    {
        Log.Info(logLine);
        var button = HUDController.GetBoosterButton(boosterType);
        if (!button.IsAlive())
        {
            Log.Warning(logLine + ": the HUD has no button for " + boosterType);
            yield break;
        }
        var reward = new BoosterReward(boosterType, 1);
        for (var i = 0; i < flyCount; i++)
        {
            var obj = ResourceManager.GetRewardObject(reward.GetUIPrefabNameLightEffect());
            if (obj is null)
            {
                // Without its icon the booster still arrives: what was won is never lost to a missing picture.
                Log.Warning(logLine + ": no icon for " + boosterType + "; the booster is added without its flight");
                land(boosterType);
            }
            else if (button.IsAlive())
            {
                if (obj.GetComponent<UIRewardGiftView>() is { } view)
                {
                    view.text?.SceneObject.SetActive(false);
                    if (obj.GetComponent<CanvasGroup>() is { } group) SceneObject.DestroyImmediate(group);
                    obj.Transform.KillTweens();
                }
                // Over the main screen's star container, or in a level over the HUD's flight layer.
                obj.Transform.SetParent(GameObjectExtensions.GetStarContainerOnGameUI()?.Transform ?? HUDController.Instance?.FlyLayer, false);
                obj.Transform.SetAsLastSibling();
                obj.Transform.LocalScale = new Vector3(0.8f);
                obj.Transform.Position = fromPos;
                obj.SetActive(true);
                PlayAppearFX(obj.Transform);
                AttachTailToObject(obj.Transform);

                var target = button.Position;
                var t = RewardItemFlyTo(obj.Transform, target, new Vector3(0.5f), 0.3f, WorldUnitsPerCanvasUnit(obj.Transform));
                InvokeHelper.Invoke(PlayHittedFX(target, t));
                SceneObject.Destroy(obj, t + 0.03f);
                InvokeHelper.Invoke(() =>
                {
                    land(boosterType);
                    AudioManager.ClipSimplePlayPiecesAdd();
                }, t + 0.03f);
            }
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>At once pushes the object by <paramref name="punchVec"/> and scales it to <paramref name="upScale"/>,
    /// then flies it (x and y) to the target in 0.125 s per unit of distance, shrinking to 0.6, easing out. Returns the
    /// flight's length in seconds.</summary>
    public float RewardItemFlyTo(Transform flyobj, Vector3 targetPos, Vector3 punchVec, float upScale, float distanceScale = 1f)
    {
        var d = Vector3.Distance(flyobj.Position, targetPos) * distanceScale;
        var duration = d * 0.125f;
        var sequence = Tweens.Sequence();
        sequence.InsertCallback(0f, () =>
        {
            if (!flyobj.IsAlive()) return;
            flyobj.Position += punchVec;
            flyobj.LocalScale = new Vector3(upScale);
        });
        sequence.Append(flyobj.TweenMoveX(targetPos.X, duration).SetEase(Ease.OutCirc));
        sequence.Join(flyobj.TweenMoveY(targetPos.Y, duration).SetEase(Ease.OutCirc));
        sequence.Join(flyobj.TweenScale(0.6f, duration).SetEase(Ease.OutCirc));
        sequence.SetTarget(flyobj);
        return sequence.Duration;
    }

    /// <summary>The world units of the main camera that one unit of an object on a pixel canvas stands for (1 off a
    /// canvas or without a camera), so that a flight across the interface takes the time of the same flight over
    /// the board.</summary>
    private static float WorldUnitsPerCanvasUnit(Transform t)
    {
        if (t.SceneObject.GetComponentInParent<Canvas>() is null || Camera.Main is not { } camera || Screen.Height <= 0) return 1f;
        return 2f * camera.OrthographicSize / Screen.Height;
    }

    /// <summary>After <paramref name="delay"/> seconds, the appear effect at <paramref name="toPos"/> for half a second.</summary>
    public IEnumerator PlayHittedFX(Vector3 toPos, float delay)
    {
        yield return new WaitForSeconds(delay);
        var fx = UIContentAssistant.main.GetItem(AppearEffect, toPos);
        if (fx is null) yield break;
        fx.Transform.LocalScale = Vector3.One;
        SceneObject.Destroy(fx, 0.5f);
    }

    public void PlayAppearFX(Transform trans) => AttachEffect(AppearEffect, trans);

    /// <summary>The trail effect as a child of <paramref name="trans"/>.</summary>
    public SceneObject? AttachTailToObject(Transform trans) => AttachEffect(TrailEffect, trans);

    private static SceneObject? AttachEffect(string key, Transform trans)
    {
        var fx = UIContentAssistant.main.GetItem(key, trans.Position);
        if (fx is null) return null;
        fx.Transform.SetParent(trans, false);
        fx.Transform.LocalScale = Vector3.One;
        fx.Transform.LocalPosition = Vector3.Zero;
        return fx;
    }

    // ---- scene helpers ----

    public void SetParentZero(Transform child, Transform parent)
    {
        child.SetParent(parent, false);
        child.LocalPosition = Vector3.Zero;
        child.LocalRotation = Quaternion.Identity;
        child.LocalScale = Vector3.One;
    }

    /// <summary>Empties <paramref name="parent"/> at once, then puts one copy of <paramref name="item"/> under it for
    /// each element, in order, and lets <paramref name="update"/> fill it.</summary>
    public void GridUtil<T>(Transform parent, SceneObject item, IReadOnlyList<T> data, Action<SceneObject, T>? update)
    {
        ClearChildImmediate(parent);
        foreach (var element in data)
        {
            var copy = SceneObject.Instantiate(item);
            copy.SetActive(true);
            SetParentZero(copy.Transform, parent);
            update?.Invoke(copy, element);
        }
    }

    private static void ClearChildImmediate(Transform t)
    {
        for (var i = t.ChildCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(t.GetChild(i).SceneObject);
    }

    public static void ClearChild(Transform t)
    {
        for (var i = t.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(t.GetChild(i).SceneObject);
    }

    public void PlayChildParticles(SceneObject obj)
    {
        foreach (var p in obj.GetComponentsInChildren<ParticleSystem>()) p.Play(false);
    }

    public IEnumerator PlayChildParticles(SceneObject obj, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (obj.IsAlive()) PlayChildParticles(obj);
    }

    public void StopChildParticles(SceneObject obj)
    {
        foreach (var p in obj.GetComponentsInChildren<ParticleSystem>()) p.Stop(false);
    }
}
