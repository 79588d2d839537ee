using System.Reflection;

namespace Brambleton.Platform.Content;

internal static class Failure
{
    /// <summary>The exception a constructor or setter threw, without the reflection wrapper.</summary>
    public static Exception Inner(Exception ex) =>
        ex is TargetInvocationException { InnerException: { } inner } ? inner : ex;
}
