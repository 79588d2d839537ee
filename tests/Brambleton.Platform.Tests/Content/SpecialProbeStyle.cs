/*
 * Adds one public flag, special, to what ProbeStyle already holds.
 */
namespace Brambleton.Platform.Tests.Content;

public sealed class SpecialProbeStyle : ProbeStyle
{
    public bool special;
}
