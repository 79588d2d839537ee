using System.Numerics;
using Brambleton.Data;
using Brambleton.Items;
using Brambleton.Platform.Animation;
using Brambleton.Platform.Content;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Scene;
using highlight;

namespace Brambleton.Actors;

/// <summary>
/// One of the crowd: a level item with a body driven by its <see cref="DriverBox"/>, an animator and a shield. It
/// waits through the intro, walks while the move button is held, jumps or lays boards with the matching goods,
/// hops into the goal and wins, or dies on a hazard or in the water. The level manager steps it every fixed step.
/// </summary>
public sealed class Actor : MapItemBase
{
    /// <summary>Set by push boxes while the actor pushes one.</summary>
    public static readonly int Ani_push = Animator.StringToHash("push");

    private static readonly int Ani_Shiled = Animator.StringToHash("Shiled");

    private const string AniIdle = "idle";
    private const string AniIdle1 = "idle1";
    private const string AniRun = "Standard Run";
    private const string AniJump = "jump";
    private const string AniJumpOver = "jump_over";
    private const string AniDie = "die";
    private const string AniShieldHurt = "shiledhurt2";
    private const float GoalToWin = 0.7f;
    private const float JumpSettle = 0.5f;
    private const float WaterHeight = -1f;

    // Shield goods grow the actor by a fifth of its placed size: a designer's smaller or larger actor keeps its size
    // rather than snapping to 1, and using the shield again never stacks.
    private Vector3 baseScale = Vector3.One;

    /// <summary>The actor's colour; design.</summary>
    public eActorType eType;

    [Required]
    public DriverBox? driver;

    [NonSerialized]
    public Animator? anim;

    /// <summary>The goods kind last used on this actor.</summary>
    [NonSerialized]
    public eActorBuff buff = eActorBuff.None;

    [NonSerialized]
    public ShieldBox? shield;

    /// <summary>The shield's trigger, a direct child named "shiledTrigger" that projectiles recognise by name.</summary>
    public SceneObject? shieldTrigger;

    /// <summary>Optional speed-up effect.</summary>
    public SceneObject? speed_eff;

    /// <summary>The renderers painted in the actor's colour at creation; design.</summary>
    public List<MeshRenderer> colorParts = new();

    /// <summary>Why the actor died: "water" or the killing item's name; empty while alive.</summary>
    [NonSerialized]
    public string deadInfo = "";

    public float ani_speed = 1f;

    [NonSerialized]
    public StateMachine<eActorState>? fsm;

    /// <summary>The state as it was at the start of this step.</summary>
    [NonSerialized]
    public eActorState state;

    [NonSerialized]
    public bool isRunAni;

    /// <summary>The move button is held; written by the level manager.</summary>
    [NonSerialized]
    public bool isDowing;

    /// <summary>Layers the ground ray sees.</summary>
    public int mask = Layers.Mask("Default", "Ground");

    public float groundDistance = 0.5f;

    [NonSerialized]
    public bool isGround;

    /// <summary>Paving boards still to lay.</summary>
    [NonSerialized]
    public int boardNum;

    /// <summary>The state machine's state; <see cref="eActorState.Wait"/> before the actor is created.</summary>
    [RunningState]
    public eActorState CurrentState
    {
        get => fsm is { HasState: true } ? fsm.CurrentState : eActorState.Wait;
        set => Fsm.CurrentState = value;
    }

    /// <summary>Lays a paving board (facing, position); the level that gathers the actor hands it down.</summary>
    public Action<Vector3, Vector3>? layBoard { get; set; }

    /// <summary>Shakes the camera for a death by a hazard; the level that gathers the actor hands it down.</summary>
    public Action? shakeCamera { get; set; }

    public bool isDeathOrEnd => CurrentState is eActorState.Goal or eActorState.Win or eActorState.Dead;

    public bool isChief => eType == eActorType.lan;

    [RunningState]
    public bool shieldVisible
    {
        get => shield is not null && shield.SceneObject.ActiveInHierarchy;
        set
        {
            shieldTrigger?.SetActive(value);
            shield?.SceneObject.SetActive(value);
            anim?.SetBool(Ani_Shiled, value);
        }
    }

    private StateMachine<eActorState> Fsm => fsm ?? throw new InvalidOperationException($"{Name}: the actor has not been created (OnCreat) yet");

    private DriverBox Driver => driver ?? throw new InvalidOperationException($"{Name}: the actor has no DriverBox on its template");

    private Rigidbody Body => Driver.rigid ?? throw new InvalidOperationException($"{Name}: the actor's DriverBox has no rigid body");

    public override void OnCreat()
    {
        shieldTrigger?.SetActive(false);
        speed_eff?.SetActive(false);
        fsm = new StateMachine<eActorState>(SceneObject.Name);
        buff = eActorBuff.None;
        anim = GetComponentInChildren<Animator>();
        shield = GetComponentInChildren<ShieldBox>(includeInactive: true);
        shield?.Init(this);
        baseScale = Transform.LocalScale;
        var mover = Driver;
        mover.dir = Transform.Forward;
        mover.force *= DBStyle.Inst.def_force;
        mover.curForce = mover.force;
        if (anim is not null)
        {
            anim.speed = ani_speed;
        }
        Paint();

        fsm.AddState(eActorState.Wait);
        fsm.AddState(eActorState.Move).OnEnter(run).OnStep(OnMoveStep);
        fsm.AddState(eActorState.Jump).OnEnter(OnJumpEnter).OnStep(OnJumpStep).Next(eActorState.Move);
        fsm.AddState(eActorState.Goal).OnEnter(OnGoalEnter);
        fsm.AddState(eActorState.Win);
        fsm.AddState(eActorState.Dead).OnEnter(OnDeadEnter);
    }

    public void PrePlay()
    {
        CurrentState = eActorState.Wait;
        PlayIdle();
    }

    public void Play() => CurrentState = eActorState.Move;

    public override void UpdateLogic(float step)
    {
        state = CurrentState;
        var origin = Transform.Position + (Vector3.UnitY * 0.1f);
        // Trigger volumes (flow fields, goal areas) are never ground, whatever their layer: over a gap they would
        // keep jumpers from leaping and pavers from laying boards.
        isGround = Engine.Physics.Raycast(origin, -Vector3.UnitY, out _, groundDistance, mask, hitTriggers: false);
        // Finished actors lay no boards either: one hopping into the goal, or already switched off there as a
        // winner, would otherwise pile its remaining boards up at the goal.
        if (!isGround && (buff & eActorBuff.Paving) != 0 && state is not (eActorState.Dead or eActorState.Goal or eActorState.Win) && boardNum > 0)
        {
            isGround = true;
            layBoard?.Invoke(Driver.dir, Transform.Position);
            boardNum--;
        }
        Fsm.Update(step);
        if (!isDeathOrEnd && Transform.Position.Y < WaterHeight)
        {
            CurrentState = eActorState.Dead;
            deadInfo = "water";
            PublicAudioPlayer.PlaySound("splash");
        }
    }

    /// <summary>A hazard hit the actor. False when it was already dead; true when the shield took the hit or the actor died.</summary>
    public bool OnHit(MapItemBase item, Collision? contact)
    {
        if (CurrentState == eActorState.Dead)
        {
            return false;
        }
        if (shieldVisible)
        {
            shield!.Play();
            return true;
        }
        var from = contact is { ContactCount: > 0 } ? contact.GetContact(0).Point : item.Transform.Position;
        var away = Transform.Position - from;
        Driver.AddForce(away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY, 10f);
        SetMaskLayer();
        shakeCamera?.Invoke();
        CurrentState = eActorState.Dead;
        deadInfo = item.SceneObject.Name;
        return true;
    }

    /// <summary>The player used goods: the same kind is undone first so that it never stacks, then applied.</summary>
    public void OnUseItem(GoodsData goods)
    {
        var mover = Driver;
        switch (goods.buff)
        {
            case eActorBuff.Paving:
                boardNum = 0;
                break;
            case eActorBuff.AddSpeed:
                mover.curForce = mover.force;
                speed_eff?.SetActive(false);
                break;
            case eActorBuff.Shield:
                Transform.LocalScale = baseScale;
                shieldVisible = false;
                break;
        }
        buff = goods.buff;
        CTPool.Inst.PlayEffect(Transform.Position, 1, 1f);
        switch (goods.buff)
        {
            case eActorBuff.Paving:
                boardNum = goods.value;
                break;
            case eActorBuff.AddSpeed:
                mover.curForce = mover.force * goods.value * 0.01f;
                speed_eff?.SetActive(true);
                break;
            case eActorBuff.Shield:
                if (shieldTrigger is not null)
                {
                    shieldTrigger.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
                }
                Transform.LocalScale *= 1.2f;
                shieldVisible = true;
                break;
        }
    }

    /// <summary>Restarts the run animation.</summary>
    public void run()
    {
        isRunAni = true;
        anim?.Play(AniRun, 0, EngineRandom.Looks.Range(0f, 0.4f));
    }

    /// <summary>The shield took a hit: the hurt animation plays and the body stops.</summary>
    public void PlayShiledHit()
    {
        anim?.Play(AniShieldHurt, 1, 0f);
        Body.Velocity = Vector3.Zero;
    }

    public void Win()
    {
        CurrentState = eActorState.Win;
        SceneObject.SetActive(false);
        CTPool.Inst.PlayEffect(Transform.Position, 0, 1f);
    }

    public void OnStartDarg() => SetRendererLayers("EffectLight");

    public void OnStopDarg() => SetRendererLayers("Role");

    /// <summary>Actors do not react to what enters their own triggers.</summary>
    public override void HandleTriggerContact(Collider other)
    {
    }

    private void PlayIdle()
    {
        // Which idle and from where is looks only; it never shifts the rules' random numbers.
        var looks = EngineRandom.Looks;
        var name = looks.Value > 0.5f ? AniIdle : AniIdle1;
        anim?.Play(name, 0, looks.Range(0f, 0.6f));
    }

    private void OnMoveStep(float timeInState)
    {
        float step = Fsm.StepLength;
        if (isDowing)
        {
            Driver.Move(step);
            if (!isGround)
            {
                if ((buff & eActorBuff.Jump) != 0)
                {
                    CurrentState = eActorState.Jump;
                    return;
                }
                Driver.AddForce(-Vector3.UnitY, 0.2f);
            }
            if (!isRunAni)
            {
                run();
            }
        }
        else if (isRunAni)
        {
            isRunAni = false;
            PlayIdle();
        }
    }

    private void OnJumpEnter()
    {
        anim?.Play(AniJump);
        float v = DBStyle.Inst.GetGoods(eActorBuff.Jump)?.value ?? 0;
        Driver.AddForce(Transform.Forward + Vector3.UnitY, v);
    }

    private void OnJumpStep(float timeInState)
    {
        if (timeInState <= JumpSettle)
        {
            return;
        }
        float step = Fsm.StepLength;
        if (isGround)
        {
            Fsm.Next();
        }
        else if (Body.Velocity.Length() < 0.1f)
        {
            Driver.Move(step);
        }
        else
        {
            Driver.UpdateRotate(step);
        }
    }

    private void OnGoalEnter()
    {
        var mover = Driver;
        Body.Velocity = Vector3.Zero;
        mover.AddForce(mover.dir + Vector3.UnitY, EngineRandom.Shared.Range(10f, 16f));
        SetMaskLayer();
        anim?.Play(AniJumpOver);
        if (mover.mCollider is not null)
        {
            mover.mCollider.IsTrigger = true;
        }
        TimerPool.Invok(GoalToWin, _winFromGoal ??= WinFromGoal);
    }

    // Made once: a method group handed to the timer is a new delegate at every goal.
    private AcHandler? _winFromGoal;

    // A hazard may still kill the actor during its hop; a dead actor stays dead.
    private void WinFromGoal()
    {
        if (CurrentState == eActorState.Goal)
        {
            Win();
        }
    }

    private void OnDeadEnter()
    {
        anim?.Play(AniDie);
        Body.Drag = 0f;
    }

    private void SetMaskLayer() => SceneObject.Layer = Layers.NameToLayer("MaskRole");

    private void Paint()
    {
        var material = CTPool.Inst.TMaterial_Role?.getMat(eType);
        if (material is null)
        {
            return;
        }
        foreach (var part in colorParts)
        {
            part.Material = material;
        }
    }

    private void SetRendererLayers(string layer)
    {
        int number = Layers.NameToLayer(layer);
        var renderers = new List<MeshRenderer>();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            renderer.SceneObject.Layer = number;
        }
    }
}
