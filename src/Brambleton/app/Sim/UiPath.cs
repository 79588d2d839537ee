using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.App.Sim;

/// <summary>
/// Finds a UI object by a path of names separated by "/", each a descendant of the one before, searched from the UI
/// root: the first active object that matches, in hierarchy order. A screen made from "UIs/UIHall" answers to "UIHall".
/// A path that the UI root does not hold may start at an overlay of its own ("AdOverlay/btnClose").
/// </summary>
public static class UiPath
{
    public const string RootName = "UIRoot";

    public static SceneObject? Find(Engine engine, string path)
    {
        var names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0)
        {
            return null;
        }
        var root = engine.Scene.Find(RootName);
        var found = root is null ? null : Match(root.Transform, names, 0);
        // A device's own screen (the advertisement overlay) sits over the UI root as a root of its own.
        if (found is null && engine.Scene.Find(names[0]) is { ActiveInHierarchy: true, Transform.Parent: null } overlay && overlay != root)
        {
            found = names.Length == 1 ? overlay : Match(overlay.Transform, names, 1);
        }
        return found;
    }

    /// <summary>The names from below the UI root down to <paramref name="obj"/>, as a path.</summary>
    public static string Of(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null && !(t.Parent is null && t.SceneObject.Name == RootName); t = t.Parent)
        {
            // A screen named by its template path ("UIs/UIHall") is found by its last part.
            string name = t.SceneObject.Name;
            names.Add(name[(name.LastIndexOf('/') + 1)..]);
        }
        names.Reverse();
        return string.Join('/', names);
    }

    private static SceneObject? Match(Transform under, string[] names, int at)
    {
        for (int i = 0; i < under.ChildCount; i++)
        {
            var child = under.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }
            if (Answers(child.Name, names[at]))
            {
                var found = at == names.Length - 1 ? child : Match(child.Transform, names, at + 1);
                if (found is not null)
                {
                    return found;
                }
            }
            // The same name deeper down may still lead to the rest of the path.
            var deeper = Match(child.Transform, names, at);
            if (deeper is not null)
            {
                return deeper;
            }
        }
        return null;
    }

    private static bool Answers(string objectName, string name) =>
        objectName == name || (objectName.EndsWith(name, StringComparison.Ordinal)
                               && objectName.Length > name.Length && objectName[objectName.Length - name.Length - 1] == '/');
}
