using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>
/// The three stars that fly after a level: into the played button one by one (a shake, then a drop into place
/// with a sparkle and a sound), and from there on to the star box of the main screen.
/// </summary>
public class starFxControllerMap : Component
{
    public SceneObject[] starFX = [];
    public SceneObject[] starPs = [];
    public int ea;
    public int currentEa;
    public float delay = 0.3f;
    public float currentDelay;
    public bool isEnd;
    public int idStar;
    public LevelButton? currentButton;

    /// <summary>The map's folder that made this controller and points at it.</summary>
    internal MapFolder? folder;

    /// <summary>Gone with the button it dropped its stars into (the map's locations go when the town shows): the
    /// folder, which stays with the map's assistant, lets go of it, and it of the button.</summary>
    protected override void OnDestroy()
    {
        if (folder is not null && ReferenceEquals(folder.starFxControllerMap, this)) folder.starFxControllerMap = null;
        folder = null;
        currentButton = null;
        base.OnDestroy();
    }

    /// <summary>Screen point the stars fly to when the main screen has no star box (the top right corner).</summary>
    public static readonly Vector2 FallbackStarBoxViewport = new(0.86f, 0.94f);

    protected override void Awake()
    {
        HideStars();
        foreach (var p in starPs) p?.SetActive(false);
    }

    public void HideStars()
    {
        foreach (var s in starFX) s?.SetActive(false);
    }

    public void Reset()
    {
        Log.Info("Reset _stars " + ea);
        currentEa = 0;
        isEnd = false;
        currentDelay = delay;
        for (var i = 0; i < ea && i < starFX.Length; i++)
        {
            starFX[i].SetActive(true);
            if (i < starPs.Length) starPs[i].SetActive(false);
        }
    }

    public void ResetFallenStars()
    {
        if (currentButton is null) return;
        Transform.SetParent(currentButton.Transform, false);
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Drops the stars into the button's star places 0.3 s apart; answers the last star's start.</summary>
    public float MoveStarsToButton()
    {
        delay = 0.3f;
        var b = currentButton;
        if (b is null || b.StarPos.Length == 0) return 0.3f;
        var last = 0f;
        for (var i = 0; i < ea && i < starFX.Length && i < b.StarPos.Length; i++)
        {
            var t = 0.3f * i;
            last = t;
            InvokeHelper.Invoke(b.PlayStarBurstAni, t);
            b.StarPos[i].SetActive(true);
            var star = starFX[i].Transform;
            star.SetParent(b.StarPos[i].Transform, true);
            var seq = Tweens.Sequence();
            seq.AppendInterval(t);
            seq.Append(star.TweenShakeRotation(0.2f, new Vector3(0, 0, 12), 10, 90, true).SetEase(Ease.OutCirc));
            seq.Append(star.TweenLocalMove(Vector3.Zero, 0.2f).SetEase(Ease.OutCirc));
            seq.Join(star.TweenScale(1f, 0.2f).SetEase(Ease.OutCirc));
            seq.SetTarget(star);
            StartRoutine(showPs(i, t + 0.2f));
        }
        InvokeHelper.Invoke(b.PlayStarStopAni, last);
        return last;
    }

    public IEnumerator showPs(int i, float wait)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "showPs i={0}, delay={1}", i, wait));
        yield return new WaitForSeconds(wait);
        MapSounds.Play("mapStarFallen" + (i + 1));
        if (i < starPs.Length) starPs[i].SetActive(true);
        currentButton?.InitPs_afterstar(i);
    }

    /// <summary>Flies the last <paramref name="added"/> stars (all when 0) to the main screen's star box.</summary>
    public float MoveStarsToStarbox(int added)
    {
        var target = StarBoxWorldPoint();
        var ks = new List<int>();
        if (added > 0) for (var k = ea - 1; k >= ea - added && k >= 0; k--) ks.Add(k);
        else for (var k = 0; k < ea; k++) ks.Add(k);
        var answer = 0.5f;
        foreach (var k in ks)
        {
            if (k >= starFX.Length) continue;
            var star = starFX[k].Transform;
            star.SetParent(null, true);
            var seq = Tweens.Sequence();
            seq.AppendInterval(delay * k);
            seq.AppendCallback(() => MapSounds.Play("Star_rollingMap"));
            seq.Append(star.TweenMove(target, 0.5f).SetEase(Ease.Linear));
            seq.Join(star.TweenScale(0.6f, 0.5f).SetEase(Ease.OutCirc));
            seq.SetTarget(star);
            StartRoutine(destroyStar(k, seq.Duration));
            answer = delay * k + 0.5f;
        }
        return answer;
    }

    /// <summary>The map's world point under the main screen's star box.</summary>
    private static Vector3 StarBoxWorldPoint()
    {
        var cam = LevelMapAssistant.Instance?.levelMapDisplayer?.mapCamera;
        if (cam is null) return Vector3.Zero;
        var screen = GameController.Instance?.GameUI?.StarBoxScreenPoint();
        var viewport = screen is { } s ? new Vector3(s.X / Math.Max(1, cam.PixelWidth), s.Y / Math.Max(1, cam.PixelHeight), 0)
            : new Vector3(FallbackStarBoxViewport, 0);
        var w = cam.ViewportToWorldPoint(viewport with { Z = 10 });
        return new Vector3(w.X, w.Y, 0);
    }

    public IEnumerator destroyStar(int i, float wait)
    {
        yield return new WaitForSeconds(wait);
        MapSounds.Play("mapStarFallen" + (i + 1));
        if (i < starFX.Length && starFX[i].IsAlive()) SceneObject.Destroy(starFX[i]);
        GameController.Instance?.GameUI?.PlayStarBoxHittedAniamtion();
    }

    public float MoveStarsToMiddle()
    {
        Reset();
        var seq = Tweens.Sequence();
        seq.Append(Transform.TweenLocalMoveX(0, 0.3f).SetEase(Ease.OutCirc));
        seq.Append(Transform.TweenLocalMoveY(0, 0.3f).SetEase(Ease.OutCirc));
        seq.Append(Transform.TweenLocalMoveZ(0, 0.3f).SetEase(Ease.OutCirc));
        seq.SetTarget(Transform);
        return seq.Duration;
    }
}
