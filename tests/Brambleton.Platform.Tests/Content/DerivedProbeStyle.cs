/*
 * Adds one field to those it inherits from ProbeStyle.
 */
namespace Brambleton.Platform.Tests.Content;

public sealed class DerivedProbeStyle : ProbeStyle
{
    public bool special;
}
