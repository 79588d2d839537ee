/*
 * A data asset unrelated to ProbeStyle, with a reference to a scene Transform.
 */
using Brambleton.Platform.Content;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Content;

public sealed class OtherProbeStyle : DataAsset
{
    public int other;

    public Transform? anchor;
}
