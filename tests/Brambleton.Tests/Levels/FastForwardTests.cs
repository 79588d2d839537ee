using System.Text.Json.Nodes;
using Brambleton.Tests.Sim;

namespace Brambleton.Tests.Levels;

/// <summary>Holding F plays the same game sooner: the raft levels, whose props run on frame time, are the telling ones.</summary>
public class FastForwardTests
{
    [Theory]
    [InlineData(8)]
    [InlineData(19)]
    public void A_solution_played_with_F_held_ends_exactly_as_without(int level)
    {
        string plain = LevelFiles.Solution(level);
        var fast = JsonNode.Parse(plain)!.AsObject();
        fast["actions"]!.AsArray().Insert(0, JsonNode.Parse("""{"at":0.0,"key":"F","down":true}"""));
        using var sim = new SimFixture();

        var without = sim.Run(plain, level);
        var with = sim.Run(fast.ToJsonString(), level);

        Assert.Equal(System.Text.Encoding.UTF8.GetString(without.ReportBytes!), System.Text.Encoding.UTF8.GetString(with.ReportBytes!));
    }
}
