/*
 * Mixes plain values, nested records and references to other content; left unsealed for
 * DerivedProbeStyle.
 */
using Brambleton.Platform.Content;

namespace Brambleton.Platform.Tests.Content;

public class ProbeStyle : DataAsset
{
    public int level;

    public string title = "";

    public List<ProbeSettings> items = new();

    public ProbeMaterial? material;

    public SceneTemplate? board;
}
