/*
 * Names the direction in which a LoopList scrolls: sideways or up and down.
 */
namespace Brambleton.UI;

public enum LoopAxis
{
    Horizontality = 0,
    Verticality = 1,
}
