using System.Numerics;
using Frelvania.Game.Match3.Presentation;
using Match3Engine;

namespace Frelvania.Game.Map;

/// <summary>
/// The falling snow of the map's camera: flakes drifting down across the whole view, drawn over the map and under
/// the main screen, switched by the player's snow switch (<see cref="UISnowTrigger"/>). It falls only once the
/// player has switched it on; the choice is kept under "nysnow".
/// </summary>
public static class MapSnow
{
    /// <summary>The drawing order of the flakes on the "Particles" layer, above the map's clouds.</summary>
    public const int SortingOrder = 400;

    /// <summary>Hangs the snow on the camera (a system in the camera's own space, so it falls wherever the map has
    /// scrolled) with the camera's switchable trigger, off until the player's choice says otherwise.</summary>
    public static ParticleTrigger Attach(Camera camera)
    {
        var o = new SceneObject("Snow");
        o.SetActive(false);
        o.Transform.SetParent(camera.Transform, false);
        var ps = o.AddComponent<ParticleSystem>();
        var main = ps.Main;
        main.Loop = true;
        main.Duration = 10f;
        main.StartLifetime = new MinMaxCurve(9f, 13f);
        main.StartSpeed = new MinMaxCurve(1.2f, 2.2f);
        main.StartSize = new MinMaxCurve(0.18f, 0.42f);
        main.StartColor = new MinMaxGradient(new Color(1f, 1f, 1f, 0.95f), new Color(0.85f, 0.92f, 1f, 0.75f));
        main.MaxParticles = 200;
        main.SimulationSpace = ParticleSimulationSpace.Local;
        ps.Emission.RateOverTime = 12f;
        ps.Emission.Enabled = false;
        ps.Shape.ShapeType = ParticleShapeType.Edge;
        // The edge lets its flakes out upwards; turned over, they fall.
        ps.Shape.Rotation = new Vector3(0, 0, 180f);
        var r = ps.Renderer;
        // The map's own soft dot (the same picture as the board's): the map does not draw the board's art for it.
        r.Sprite = MapArt.Atlas(o.Host).GetSprite("dot")!;
        r.SortingLayerName = Constants.PARTICLES_RENDER_LAYER;
        r.SortingOrder = SortingOrder;
        o.AddComponent<SnowFrame>().view = camera;
        o.SetActive(true);
        var trigger = camera.SceneObject.AddComponent<ParticleTrigger>();
        trigger.particleSystems = [ps];
        trigger.m_state = false;
        return trigger;
    }

    /// <summary>Keeps the flakes' line just above the top of the view and as wide as it, as the map's camera zooms.</summary>
    private sealed class SnowFrame : Component
    {
        public Camera? view;

        protected override void LateUpdate()
        {
            if (view is null || GetComponent<ParticleSystem>() is not { } ps) return;
            var half = view.OrthographicSize;
            Transform.LocalPosition = new Vector3(0, half + 0.6f, 10f);
            ps.Shape.Radius = half * view.Aspect + 1f;
        }
    }
}
