using Brambleton.Items;

namespace Brambleton.Actors;

/// <summary>
/// One of the crowd. For now it only keeps the states the level manager reads; walking, goods, the goal and
/// death come with the physics layer.
/// </summary>
public class Actor : MapItemBase
{
    public eActorType eType;

    public eActorBuff buff = eActorBuff.None;

    /// <summary>Why the actor died: "water" or the killing item's name; empty while alive.</summary>
    public string deadInfo = "";

    /// <summary>The move button is held; written by the level manager.</summary>
    public bool isDowing;

    public eActorState state;

    public eActorState CurrentState { get; set; } = eActorState.Wait;

    public bool isDeathOrEnd => CurrentState is eActorState.Goal or eActorState.Win or eActorState.Dead;

    public bool isChief => eType == eActorType.lan;

    public virtual void PrePlay() => CurrentState = eActorState.Wait;

    public virtual void Play() => CurrentState = eActorState.Move;

    public override void UpdateLogic(float step)
    {
        state = CurrentState;
    }

    public virtual void OnUseItem(GoodsData goods)
    {
        buff = goods.buff;
    }
}
