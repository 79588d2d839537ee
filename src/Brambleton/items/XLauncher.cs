using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>
/// The aiming kit's launcher: samples its bullet's arc from the head in short segments to find where it lands,
/// draws the free part of the path with one instanced draw and puts the marker bullet at the impact.
/// </summary>
public sealed class XLauncher : Behaviour
{
    private static readonly Vector3 OutOfSight = new(0f, 1000f, 0f);

    /// <summary>Calculator of the arc and marker of the impact.</summary>
    [Required]
    public XBullet? temp;

    public float timeStep = 0.03f;

    public int segmentCount = 50;

    public Mesh? pathMesh;

    public Material? pathMaterial;

    public float scaleSize = 0.15f;

    [Required]
    public Transform? head;

    [System.NonSerialized]
    public List<Matrix4x4> pathMatrices = new();

    private Matrix4x4[] _drawn = Array.Empty<Matrix4x4>();

    public void Init() => StopAim();

    public void StopAim()
    {
        if (temp is not null)
        {
            temp.Transform.Position = OutOfSight;
        }
    }

    /// <summary>One aim preview from the head along its forward axis.</summary>
    public void UpdateLogic()
    {
        if (temp is null || head is null)
        {
            return;
        }
        temp.InitVS(head.Position, head.Forward);
        var list = pathMesh is not null ? pathMatrices : null;
        list?.Clear();
        float t = GetHitTime(out var hit, list);
        if (pathMesh is not null && pathMaterial is not null && pathMatrices.Count > 0)
        {
            if (_drawn.Length < pathMatrices.Count)
            {
                _drawn = new Matrix4x4[pathMatrices.Count];
            }
            pathMatrices.CopyTo(_drawn);
            Engine.Render.DrawMeshInstanced(pathMesh, pathMaterial, _drawn.AsSpan(0, pathMatrices.Count), SceneObject.Layer);
        }
        temp.Transform.Position = t < float.MaxValue ? hit.Point + (hit.Normal * 0.1f) : OutOfSight;
    }

    /// <summary>Seconds of flight to the first thing of the bullet's hit layers along the sampled arc, or the float
    /// maximum when none is met within <see cref="segmentCount"/> segments. <paramref name="list"/> gets one transform
    /// per free segment.</summary>
    public float GetHitTime(out RaycastHit hit, List<Matrix4x4>? list)
    {
        hit = default;
        if (temp is null || segmentCount <= 0)
        {
            return float.MaxValue;
        }
        var p0 = temp.GetTimePosition(0f);
        float t0 = 0f;
        for (int i = 0; i < segmentCount; i++)
        {
            float t1 = t0 + timeStep;
            var p1 = temp.GetTimePosition(t1);
            if (Engine.Physics.Linecast(p0, p1, out hit, temp.HitLayer))
            {
                return t0 + (hit.Distance / Vector3.Distance(p0, p1) * timeStep);
            }
            list?.Add(Matrix4x4.CreateScale(scaleSize) * Matrix4x4.CreateFromQuaternion(Rotations.LookRotation(p1 - p0, Vector3.UnitY)) * Matrix4x4.CreateTranslation((p0 + p1) * 0.5f));
            p0 = p1;
            t0 = t1;
        }
        hit = default;
        return float.MaxValue;
    }

    /// <summary>Turns the launcher to send its bullet onto <paramref name="target"/>.</summary>
    public void ShootTarget(Vector3 target)
    {
        if (temp is not null && head is not null)
        {
            Transform.Forward = temp.GetForward(head.Position, target);
        }
    }

    public void Shoot()
    {
    }
}
