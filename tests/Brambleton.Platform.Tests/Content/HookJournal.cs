using System.Runtime.CompilerServices;
using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.Tests.Content;

/// <summary>One journal of lifecycle lines per engine, so that tests running side by side never mix.</summary>
internal static class HookJournal
{
    private static readonly ConditionalWeakTable<Engine, List<string>> Journals = new();

    public static List<string> For(Engine engine) => Journals.GetOrCreateValue(engine);
}
