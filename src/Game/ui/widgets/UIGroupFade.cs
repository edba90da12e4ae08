namespace Frelvania.Game.UI;

/// <summary>Pulses groups of canvas groups: each frame every group's alpha is its curve at offset + game time × rate.</summary>
public class UIGroupFade : Component
{
    public class FadeGroup
    {
        public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        public float rate = 1f;
        public float offset;
        public CanvasGroup[] group = [];
        public int m_count;
        public float m_value;
    }

    public FadeGroup[] fadeGroups = [];

    protected override void Update()
    {
        var now = (float)Host.Time.GameTime;
        foreach (var g in fadeGroups)
        {
            g.m_count = g.group.Length;
            g.m_value = g.curve.Evaluate(g.offset + now * g.rate);
            foreach (var c in g.group)
            {
                if (c.IsAlive()) c.Alpha = g.m_value;
            }
        }
    }
}
