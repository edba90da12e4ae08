using System.Numerics;

namespace Frelvania.Engine;

/// <summary>Values that replace the system's own for the particles of one <see cref="ParticleSystem.Emit(EmitParams, int)"/>;
/// whatever is not set comes from the system's settings.</summary>
public struct EmitParams
{
    private Vector3 position;
    private Vector3 velocity;
    private float startLifetime;
    private Vector3 startSize;
    private Color32 startColor;
    private float rotation;

    public bool HasPosition { get; private set; }
    public bool HasVelocity { get; private set; }
    public bool HasStartLifetime { get; private set; }
    public bool HasStartSize { get; private set; }
    public bool HasStartColor { get; private set; }
    public bool HasRotation { get; private set; }

    /// <summary>When set together with a position, the shape's offset is still added to it.</summary>
    public bool ApplyShapeToPosition { get; set; }

    public Vector3 Position { readonly get => position; set { position = value; HasPosition = true; } }

    public Vector3 Velocity { readonly get => velocity; set { velocity = value; HasVelocity = true; } }

    public float StartLifetime { readonly get => startLifetime; set { startLifetime = value; HasStartLifetime = true; } }

    public float StartSize { readonly get => startSize.X; set { startSize = new Vector3(value); HasStartSize = true; } }

    public Vector3 StartSize3D { readonly get => startSize; set { startSize = value; HasStartSize = true; } }

    public Color32 StartColor { readonly get => startColor; set { startColor = value; HasStartColor = true; } }

    public float Rotation { readonly get => rotation; set { rotation = value; HasRotation = true; } }

    public void ResetPosition() => HasPosition = false;

    public void ResetStartColor() => HasStartColor = false;
}
