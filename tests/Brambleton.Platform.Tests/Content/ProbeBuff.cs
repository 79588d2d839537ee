/*
 * Combinable bits that skip 1, so 1 is an invalid value.
 */
namespace Brambleton.Platform.Tests.Content;

[Flags]
public enum ProbeBuff
{
    None = 0,
    Shield = 2,
    Speed = 4,
    Jump = 8,
}
