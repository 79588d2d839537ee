using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>
/// An object made of separate pieces that bursts apart: each piece gets a rigid body held frozen while idle, is
/// pushed away from the break centre when the break plays (farther pieces harder), and after <see cref="time"/>
/// seconds is frozen and put back in place, or the whole object goes (<see cref="autoDestory"/>).
/// </summary>
public sealed class BrokenItem : Behaviour, ISerializeField
{
    /// <summary>The break centre, as an offset from the object's position.</summary>
    public Vector3 center;

    /// <summary>Range of the push strength.</summary>
    public Vector2 powerRang = new(2f, 7f);

    /// <summary>Seconds a break lasts.</summary>
    public float time = 2f;

    public bool autoDestory;

    /// <summary>The pieces' bodies, in the order of the authoring step; made at creation when the template lists none.</summary>
    public Rigidbody[] Rigidbodys = Array.Empty<Rigidbody>();

    [System.NonSerialized]
    public Vector3[] restPositions = Array.Empty<Vector3>();

    [System.NonSerialized]
    public Vector3[] restAngles = Array.Empty<Vector3>();

    /// <summary>Trigger flag given to the piece colliders the authoring step makes.</summary>
    public bool isTrigger;

    [System.NonSerialized]
    public bool initialized;

    /// <summary>Seconds since the break started; -1 while idle.</summary>
    [System.NonSerialized]
    public float breakTime = -1f;

    public bool IsPlaying => breakTime >= 0f;

    public static BrokenItem? GetBroken(SceneObject obj) => obj.GetComponent<BrokenItem>();

    /// <summary>Breaks <paramref name="obj"/> from <paramref name="worldPoint"/>; its <see cref="BrokenItem"/>, if it has one.</summary>
    public static BrokenItem? PlayBroken(SceneObject obj, Vector3 worldPoint)
    {
        var item = GetBroken(obj);
        item?.PlayByPos(worldPoint);
        return item;
    }

    /// <summary>Gives every mesh of the object and its active children a convex collider and a frozen kinematic body, where it has none.</summary>
    public void SerializeFieldInfo()
    {
        var renderers = new List<MeshRenderer>();
        SceneObject.GetComponentsInChildren(renderers);
        var bodies = new List<Rigidbody>();
        foreach (var renderer in renderers)
        {
            var piece = renderer.SceneObject;
            if (piece.GetComponent<Collider>() is null)
            {
                // A collider joins the physics as it is added: the piece sits out until its collider has the mesh.
                piece.SetActive(false);
                var collider = piece.AddComponent<MeshCollider>();
                collider.Mesh = renderer.Mesh;
                collider.IsTrigger = isTrigger;
                piece.SetActive(true);
            }
            var body = piece.GetComponent<Rigidbody>() ?? piece.AddComponent<Rigidbody>();
            body.Constraints = BodyConstraints.FreezeAll;
            body.IsKinematic = true;
            body.UseGravity = true;
            bodies.Add(body);
        }
        Rigidbodys = bodies.ToArray();
    }

    /// <summary>Records each piece's rest pose, the first time only.</summary>
    public void Init()
    {
        if (initialized)
        {
            return;
        }
        initialized = true;
        restPositions = new Vector3[Rigidbodys.Length];
        restAngles = new Vector3[Rigidbodys.Length];
        for (int i = 0; i < Rigidbodys.Length; i++)
        {
            restPositions[i] = Rigidbodys[i].Transform.LocalPosition;
            restAngles[i] = Rigidbodys[i].Transform.LocalEulerAngles;
        }
    }

    public void Play()
    {
        Init();
        breakTime = 0f;
        var random = EngineRandom.Looks;
        foreach (var body in Rigidbodys)
        {
            body.IsKinematic = false;
            body.Constraints = BodyConstraints.None;
            var bounds = body.GetComponent<MeshRenderer>()?.Mesh?.Data.Bounds ?? (Vector3.Zero, Vector3.Zero);
            var d = ((bounds.Min + bounds.Max) * 0.5f) + body.Transform.LocalPosition - center;
            if (d.Length() < 0.01f)
            {
                d = -Vector3.UnitX;
            }
            float s = random.Range(powerRang.X, powerRang.Y);
            body.AddForce(d * s, ForceMode.Force);
        }
    }

    public void PlayByPos(Vector3 worldPoint)
    {
        center = worldPoint - Transform.Position;
        Play();
    }

    public void Stop()
    {
        breakTime = -1f;
        foreach (var body in Rigidbodys)
        {
            body.IsKinematic = true;
            body.Constraints = BodyConstraints.FreezeAll;
        }
        if (autoDestory)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    public void Reset()
    {
        PutBack();
        Stop();
    }

    protected override void OnCreated()
    {
        if (Rigidbodys.Length == 0)
        {
            SerializeFieldInfo();
        }
    }

    protected override void OnFrame()
    {
        if (!initialized)
        {
            return;
        }
        if (breakTime >= 0f)
        {
            breakTime += Engine.Time.DeltaTime;
            if (time <= breakTime)
            {
                Stop();
            }
            return;
        }
        PutBack();
    }

    private void PutBack()
    {
        for (int i = 0; i < Rigidbodys.Length && i < restPositions.Length; i++)
        {
            var piece = Rigidbodys[i].Transform;
            if (piece.LocalPosition != restPositions[i] || piece.LocalEulerAngles != restAngles[i])
            {
                piece.LocalPosition = restPositions[i];
                piece.LocalEulerAngles = restAngles[i];
            }
        }
    }
}
