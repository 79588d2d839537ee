/*
 * Names the states of an actor; Wait, being zero, is the default.
 */
namespace Brambleton.Actors;

public enum eActorState
{
    Wait = 0,
    Move = 1,
    Jump = 2,
    Goal = 3,
    Win = 4,
    Dead = 5,
}
