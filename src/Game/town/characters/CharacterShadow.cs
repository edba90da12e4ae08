using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>A character's soft ground shadow, one particle of the scene's shadow system.</summary>
public class CharacterShadow : Component
{
    public Vector3 _scale = new(0.62f, 0.26f, 1f);
    public Color _color = Color.White;
    public CharactersShadowController.ParticleData _data;
    public CharactersShadowController? controller;
    private bool _added;

    protected override void Awake()
    {
        _data = new CharactersShadowController.ParticleData(Transform, new Particle
        {
            StartSize3D = _scale * CharactersShadowController.SHADOW_SIZE,
            StartColor = _color.ToColor32(),
            StartLifetime = 1e6f,
            RemainingLifetime = 1e6f,
        });
    }

    protected override void OnEnable()
    {
        controller = CharactersShadowController.instance;
        if (controller == null) return;
        controller.AddParticle(_data);
        _added = true;
    }

    protected override void OnDisable()
    {
        if (_added && controller.IsAlive()) controller!.RemoveParticle(_data);
        _added = false;
    }

    /// <summary>Where the shadow lies this frame (the drawn ground point under the character) and how big, 1 on the
    /// ground and smaller for a bird in the air.</summary>
    public void Place(Vector3 drawnGround, float size)
    {
        if (_added && controller.IsAlive()) controller!.Move(_data, drawnGround, size);
    }

    public void SetSize(Vector2 size)
    {
        _scale = new Vector3(size, 1f);
        var p = _data._particle;
        p.StartSize3D = _scale * CharactersShadowController.SHADOW_SIZE;
        var wasAdded = _added;
        if (wasAdded) OnDisable();
        _data = new CharactersShadowController.ParticleData(Transform, p);
        if (wasAdded) OnEnable();
    }
}
