/*
 * Checks SimScript.Parse by itself, with no engine running. Text that breaks a rule of the script
 * format must throw a SimInputException that says what is wrong and in which action, and a good
 * script must come out as a list of actions in script order, each with its time turned into a step
 * number. The cases together show the format: one object with an "actions" array and an optional
 * "clock", where each action has a time and one kind of work.
 */
using Brambleton.Actors;
using Brambleton.App.Sim;
using Brambleton.Data;

namespace Brambleton.Tests.Sim;

public class SimScriptTests
{
    /// <summary>
    /// Each case pairs a script with a fragment of its message; messages count actions from zero,
    /// so a fault in the second reads "action 1". Times must be numbers, not negative, within the
    /// longest run and no earlier than the action before; 1e400 is refused as not a number. Names
    /// must match exactly: "jump" and "r" fail although "Jump" and "R" exist, and "Shield, Jump"
    /// fails although .NET's own enum parsing reads such lists. A held key such as F needs "down",
    /// while a tapped key such as R refuses it.
    /// </summary>
    [Theory]
    [InlineData("", "not valid JSON")]
    [InlineData("[]", "must be a JSON object")]
    [InlineData("{}", "must have an \"actions\" array")]
    [InlineData("{\"actions\":{}}", "must have an \"actions\" array")]
    [InlineData("{\"actions\":[],\"seed\":3}", "unknown key \"seed\"")]
    [InlineData("{\"actions\":[],\"actions\":[]}", "\"actions\" twice")]
    [InlineData("{\"actions\":[5]}", "action 0: must be an object")]
    [InlineData("{\"actions\":[{\"move\":true}]}", "action 0: \"at\" (seconds of play) is missing")]
    [InlineData("{\"actions\":[{\"at\":0,\"move\":true},{\"at\":1}]}", "action 1: needs \"move\" or \"goods\"")]
    [InlineData("{\"actions\":[{\"at\":0,\"move\":true,\"goods\":\"Jump\"}]}", "action 0: has both \"move\" and \"goods\"")]
    [InlineData("{\"actions\":[{\"at\":0,\"move\":true,\"hold\":2}]}", "action 0: unknown key \"hold\"")]
    [InlineData("{\"actions\":[{\"at\":0,\"at\":1,\"move\":true}]}", "action 0: \"at\" is given twice")]
    [InlineData("{\"actions\":[{\"at\":-0.5,\"move\":true}]}", "action 0: \"at\" must not be negative (got -0.5)")]
    [InlineData("{\"actions\":[{\"at\":\"1\",\"move\":true}]}", "action 0: \"at\" must be a number")]
    [InlineData("{\"actions\":[{\"at\":1e400,\"move\":true}]}", "action 0: \"at\" must be a number")]
    [InlineData("{\"actions\":[{\"at\":90000,\"move\":true}]}", "action 0: \"at\" 90000 is past the longest run")]
    [InlineData("{\"actions\":[{\"at\":2,\"move\":true},{\"at\":1.5,\"move\":false}]}", "action 1: \"at\" 1.5 comes before action 0's 2")]
    [InlineData("{\"actions\":[{\"at\":0,\"move\":1}]}", "action 0: \"move\" must be true (press) or false")]
    [InlineData("{\"actions\":[{\"at\":0,\"goods\":\"Fly\"}]}", "action 0: \"goods\" must be one of Shield, AddSpeed, Jump, Paving (got \"Fly\")")]
    [InlineData("{\"actions\":[{\"at\":0,\"goods\":\"None\"}]}", "(got \"None\")")]
    [InlineData("{\"clock\":\"wall\",\"actions\":[]}", "\"clock\" must be \"play\" or \"run\" (got \"wall\")")]
    [InlineData("{\"actions\":[{\"at\":0,\"click\":3}]}", "action 0: \"click\" must be a UI path")]
    [InlineData("{\"actions\":[{\"at\":0,\"click\":\"A\",\"release\":\"A\"}]}", "action 0: has more than one of")]
    [InlineData("{\"actions\":[{\"at\":0,\"press\":\"A\",\"move\":true}]}", "action 0: a pointer action takes no")]
    [InlineData("{\"actions\":[{\"at\":0,\"goods\":\"jump\"}]}", "(got \"jump\")")]
    [InlineData("{\"actions\":[{\"at\":0,\"goods\":\"Shield, Jump\"}]}", "(got \"Shield, Jump\")")]
    [InlineData("{\"actions\":[{\"at\":0,\"goods\":8}]}", "(got 8)")]
    [InlineData("{\"actions\":[{\"at\":0,\"key\":\"Q\"}]}", "action 0: \"key\" must be one of R, Enter, Esc, P, F (got \"Q\")")]
    [InlineData("{\"actions\":[{\"at\":0,\"key\":\"r\"}]}", "(got \"r\")")]
    [InlineData("{\"actions\":[{\"at\":0,\"key\":\"Space\"}]}", "(got \"Space\")")]
    [InlineData("{\"actions\":[{\"at\":0,\"key\":82}]}", "(got 82)")]
    [InlineData("{\"actions\":[{\"at\":0,\"key\":\"F\"}]}", "action 0: \"F\" is held: give \"down\": true, and \"down\": false in a later action")]
    [InlineData("{\"actions\":[{\"at\":0,\"key\":\"R\",\"down\":true}]}", "action 0: \"R\" is a tap and takes no \"down\"")]
    [InlineData("{\"actions\":[{\"at\":0,\"down\":true}]}", "action 0: \"down\" belongs to a held key")]
    [InlineData("{\"actions\":[{\"at\":0,\"key\":\"F\",\"down\":1}]}", "action 0: \"down\" must be true")]
    [InlineData("{\"actions\":[{\"at\":0,\"key\":\"R\",\"move\":true}]}", "action 0: a key action takes no")]
    [InlineData("{\"actions\":[{\"at\":0,\"key\":\"R\",\"click\":\"A\"}]}", "action 0: a key action takes no")]
    [InlineData("{\"actions\":[{\"at\":0,\"key\":\"R\",\"key\":\"P\"}]}", "action 0: \"key\" is given twice")]
    public void A_broken_script_is_refused_with_a_message_naming_the_fault(string json, string expected)
    {
        // Throws accepts exactly this type, so a JSON exception escaping from the parser fails the
        // test.
        var e = Assert.Throws<SimInputException>(() => SimScript.Parse(json));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A step is 0.02 s and times round up to a whole step. 0.01 is half a step and goes to step 1,
    /// 0.02 is exactly step 1, 0.021 just misses it and goes to step 2, and 3.5 is exactly 175, so
    /// a rounding error that pushed it to 176 would fail.
    /// </summary>
    [Fact]
    public void Actions_keep_script_order_and_land_on_the_first_step_at_or_after_their_time()
    {
        var script = SimScript.Parse("""
            {"actions":[
              {"at":0,"move":true},
              {"at":0,"goods":"Jump"},
              {"at":0.01,"move":false},
              {"at":0.02,"move":true},
              {"at":0.021,"goods":"Paving"},
              {"at":3.5,"move":false}
            ]}
            """);

        // Actions 0 and 1 share step 0, and 2 and 3 share step 1, so the step alone does not tell
        // their order; the index does.
        Assert.Equal([0, 1, 2, 3, 4, 5], script.Actions.Select(a => a.Index));
        Assert.Equal([0, 0, 1, 1, 2, 175], script.Actions.Select(a => a.Step));
        // Move has three states: true presses, false releases, and null marks an action that uses
        // goods and leaves the button alone.
        Assert.Equal([true, null, false, true, null, false], script.Actions.Select(a => a.Move));
        Assert.Equal(eActorBuff.Jump, script.Actions[1].Goods);
        Assert.Equal(eActorBuff.Paving, script.Actions[4].Goods);
    }
}
