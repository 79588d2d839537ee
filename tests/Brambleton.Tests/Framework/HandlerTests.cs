/*
 * Checks the callback wrappers: Handler stores its arguments at construction and replays them in
 * Exc, while CHandler receives its argument at the call.
 */
using highlight;

namespace Brambleton.Tests.Framework;

public sealed class HandlerTests
{
    [Fact]
    public void Each_form_calls_its_function_with_the_arguments_it_was_made_with()
    {
        var calls = new List<string>();
        // Holding all forms as IHandler shows that callers can run them without knowing how many
        // arguments were bound.
        IHandler[] handlers =
        [
            new Handler(() => calls.Add("none")),
            new Handler<int>(a => calls.Add($"{a}"), 1),
            new Handler<int, string>((a, b) => calls.Add($"{a}{b}"), 2, "b"),
            new Handler<int, string, bool>((a, b, c) => calls.Add($"{a}{b}{c}"), 3, "c", true),
        ];
        var late = new CHandler<string>(calls.Add);

        foreach (var h in handlers)
        {
            h.Exc();
        }
        late.Exc("late");

        Assert.Equal(["none", "1", "2b", "3cTrue", "late"], calls);
    }

    [Fact]
    public void An_empty_function_does_nothing()
    {
        // A null function is accepted by the constructor, and Exc then returns without throwing,
        // for each number of arguments.
        new Handler(null).Exc();
        new Handler<int>(null, 1).Exc();
        new Handler<int, int>(null, 1, 2).Exc();
        new Handler<int, int, int>(null, 1, 2, 3).Exc();
        new CHandler<int>(null).Exc(1);
    }
}
