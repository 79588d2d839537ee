/*
 * Numbered from zero: Calm 0, Angry 1, Sleepy 2.
 */
namespace Brambleton.Platform.Tests.Content;

public enum ProbeMood
{
    Calm,
    Angry,
    Sleepy,
}
