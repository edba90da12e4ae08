using System.Collections;
using System.Numerics;
using Match3Engine;

namespace Frelvania.Game.QA;

/// <summary>
/// The lightning demo of the test set-up: once enabled, it shoots a bolt from the start object to each end object in
/// turn, forever, one every <see cref="interval"/> seconds; both ends are moved 5 units back along the view so the
/// bolt draws in front of the board. Each bolt's object is removed once the bolt has faded. With no effect template
/// of that name a plain bolt object is made.
/// </summary>
public sealed class TestLightning : Component
{
    public string effectTemplate = "LightningBolt";
    public Transform? startTransform;
    public List<Transform> endTransforms = [];
    public float interval = 0.5f;
    public LightningEffectParticle.LightningParams parameters = LightningEffectParticle.LightningParams.Default;

    /// <summary>Bolts shot so far.</summary>
    public int Shot { get; private set; }

    private bool started;

    protected override void OnEnable()
    {
        if (started) return;
        started = true;
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        var back = new Vector3(0, 0, -5);
        var start = startTransform?.Position ?? Transform.Position;
        while (true)
        {
            if (endTransforms.Count == 0)
            {
                yield return new WaitForSeconds(interval);
                continue;
            }
            foreach (var end in endTransforms.ToList())
            {
                var o = Host.Templates.Has(effectTemplate) ? Host.Templates.Instantiate(effectTemplate) : null;
                o ??= new SceneObject(effectTemplate);
                var bolt = o.GetComponent<LightningEffectParticle>() ?? o.AddComponent<LightningEffectParticle>();
                bolt.Emit(start + back, end.Position + back, parameters, static b => SceneObject.Destroy(b.SceneObject));
                Shot++;
                yield return new WaitForSeconds(interval);
            }
        }
    }
}
