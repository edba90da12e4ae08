namespace Frelvania.Game.Events;

/// <summary>
/// Staggered fading of a row of groups (the letters of a title, the items of a popup): forward, each group fades in
/// over 0.5 s, <see cref="dutime"/> after the one before, and the callback runs when the last has started; in
/// reverse each fades out over 0.3 s the same way, and the callback runs as soon as more than half have started, so
/// that what follows overlaps the end of the fade. A play asked for while one runs is ignored.
/// </summary>
public class GradientFadeTools : Component
{
    public const float ForwardSeconds = 0.5f;
    public const float ReverseSeconds = 0.3f;

    /// <summary>The fading groups in order, one per letter or item.</summary>
    public List<IAlphaTarget> listCharArray = [];
    public int curIndex;
    public float timedelete = 2f;
    public float dutime = 0.04f;
    public Action? playForwardEndCallback;
    public Action? playReverseEndCallback;
    public bool isPlaying;

    /// <summary>Drops the groups that are gone (from the last to the first) and shows the others at full opacity.</summary>
    public void Show()
    {
        for (var i = listCharArray.Count - 1; i >= 0; i--)
        {
            if (!Exists(listCharArray[i])) listCharArray.RemoveAt(i);
            else Set(listCharArray[i], 1f);
        }
    }

    public void PlayGradientTweenForward(Action? callback)
    {
        if (isPlaying) return;
        listCharArray.RemoveAll(g => !Exists(g));
        foreach (var g in listCharArray) Set(g, 0f);
        isPlaying = true;
        playForwardEndCallback = callback;
        curIndex = 0;
        StartRoutine(Forward());
    }

    public void PlayGradientTweenReverse(Action? callback)
    {
        if (isPlaying) return;
        listCharArray.RemoveAll(g => !Exists(g));
        foreach (var g in listCharArray) Set(g, 1f);
        isPlaying = true;
        playReverseEndCallback = callback;
        curIndex = 0;
        StartRoutine(Reverse());
    }

    /// <summary>Deactivation stops the play's routine half-way: the row no longer counts as playing (a popup closed
    /// while its title faded in waited, the next time it opened, for a fade that never ended, and took no tap).</summary>
    protected override void OnDisable()
    {
        isPlaying = false;
        playForwardEndCallback = null;
        playReverseEndCallback = null;
    }

    private System.Collections.IEnumerator Forward()
    {
        for (curIndex = 0; curIndex < listCharArray.Count; curIndex++)
        {
            Fade(listCharArray[curIndex], 1f, ForwardSeconds);
            if (curIndex < listCharArray.Count - 1) yield return new WaitForSeconds(dutime);
        }
        isPlaying = false;
        Once(ref playForwardEndCallback);
    }

    private System.Collections.IEnumerator Reverse()
    {
        var half = listCharArray.Count / 2;
        for (curIndex = 0; curIndex < listCharArray.Count; curIndex++)
        {
            Fade(listCharArray[curIndex], 0f, ReverseSeconds);
            if (curIndex >= half) Once(ref playReverseEndCallback);
            if (curIndex < listCharArray.Count - 1) yield return new WaitForSeconds(dutime);
        }
        isPlaying = false;
        // An empty row still answers.
        Once(ref playReverseEndCallback);
    }

    private static void Once(ref Action? callback)
    {
        var c = callback;
        callback = null;
        c?.Invoke();
    }

    private static bool Exists(IAlphaTarget g) => g switch
    {
        Component c => c.IsAlive(),
        UIFadeLetters.Letter l => l.Exists,
        _ => true,
    };

    private static void Set(IAlphaTarget g, float alpha)
    {
        Tweens.Kill(g);
        g.Alpha = alpha;
    }

    private static void Fade(IAlphaTarget g, float alpha, float seconds)
    {
        if (!Exists(g)) return;
        Tweens.Kill(g);
        g.TweenFade(alpha, seconds);
    }
}
