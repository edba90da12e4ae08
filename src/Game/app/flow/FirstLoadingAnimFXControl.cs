using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>
/// The first loading screen's effects: held still from the start (their particles stopped, their bursts hidden, the
/// animator off) and played once the loading window's preload is complete (<see cref="StartPlay"/>): the title card's
/// sparkles burst out and the card starts its gentle beat while the play button comes.
/// </summary>
public class FirstLoadingAnimFXControl : Component
{
    public const string PulseClip = "first_loading_pulse";

    public SceneObject[] fx = [];
    public Animator? animatorController;

    /// <summary>Whether <see cref="StartPlay"/> has run.</summary>
    public bool Playing { get; private set; }

    protected override void Start()
    {
        if (Playing) return;
        foreach (var o in fx)
        {
            if (!o.IsAlive()) continue;
            foreach (var p in o.GetComponentsInChildren<ParticleSystem>(true)) p.Stop();
            // The bursts play as they are shown: they stay hidden until the effects are played.
            if (o.GetComponent<Frelvania.Game.Events.UIBurstFx>() is not null) o.SetActive(false);
        }
        if (animatorController is not null) animatorController.Enabled = false;
    }

    public void StartPlay()
    {
        Playing = true;
        Log.Info("FirstLoadingAnimFXControl.StartPlay");
        foreach (var o in fx)
        {
            if (!o.IsAlive()) continue;
            // A burst shown now plays as it shows; one that stood shown already is played again.
            var shown = o.ActiveSelf;
            o.SetActive(true);
            foreach (var p in o.GetComponentsInChildren<ParticleSystem>(true)) p.Play();
            if (shown) o.GetComponent<Frelvania.Game.Events.UIBurstFx>()?.Play();
        }
        if (animatorController is not null)
        {
            animatorController.Enabled = true;
            animatorController.Play("Pulse");
        }
    }

    /// <summary>Adds the effects to the loading window's title card: bursts of star chips from behind each end of the
    /// name plate and from behind its middle, and the card's beat.</summary>
    public static FirstLoadingAnimFXControl Attach(RectTransform card)
    {
        var control = card.SceneObject.AddComponent<FirstLoadingAnimFXControl>();
        control.fx =
        [
            Burst(card, "SparklesLeft", new Vector2(-250, -20), 150f),
            Burst(card, "SparklesRight", new Vector2(250, -20), 150f),
            Burst(card, "SparklesName", new Vector2(0, 10), 260f),
        ];
        var clip = new AnimationClip(PulseClip) { Wrap = ClipWrap.Loop };
        var beat = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.25f, 1.045f), new Keyframe(0.6f, 0.995f), new Keyframe(1.6f, 1f));
        clip.Add(string.Empty, "localScale.x", beat);
        clip.Add(string.Empty, "localScale.y", beat);
        card.SceneObject.AddComponent<ClipPlayer>().AddClip(clip);
        var animator = card.SceneObject.AddComponent<Animator>();
        var controller = new AnimatorController("FirstLoading");
        var pulse = controller.AddState("Pulse", PulseClip);
        pulse.Loop = true;
        pulse.Length = 1.6f;
        animator.Controller = controller;
        control.animatorController = animator;
        return control;
    }

    private static SceneObject Burst(RectTransform card, string name, Vector2 at, float radius)
    {
        var rect = UIWindowKit.Rect(name, card, at, new Vector2(radius * 2, radius * 2));
        // Behind the chips and the name plate: the sparkles burst out from under them, the name stays clear.
        rect.SetAsFirstSibling();
        var burst = rect.SceneObject.AddComponent<Frelvania.Game.Events.UIBurstFx>();
        burst.radius = radius;
        burst.duration = 1.1f;
        var glow = UIWindowKit.Rect("Glow", rect, Vector2.Zero, new Vector2(radius * 1.4f, radius * 1.4f)).SceneObject.AddComponent<Image>();
        glow.Sprite = StartupArt.Get("glow");
        glow.RaycastTarget = false;
        burst.glow = glow;
        var pieces = new List<Image>();
        for (var i = 0; i < 8; i++)
        {
            var size = i % 2 == 0 ? 40f : 28f;
            var p = UIWindowKit.Rect("Star" + i, rect, Vector2.Zero, new Vector2(size, size)).SceneObject.AddComponent<Image>();
            p.Sprite = StartupArt.Get(i % 4 == 3 ? "chip_heart" : "chip_star");
            p.PreserveAspect = true;
            p.RaycastTarget = false;
            pieces.Add(p);
        }
        burst.pieces = [.. pieces];
        return rect.SceneObject;
    }
}
