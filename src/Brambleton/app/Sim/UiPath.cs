using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.App.Sim;

/// <summary>
/// Finds a UI object by a path of names separated by "/", each a descendant of the one before, searched from the UI
/// root: the first active object that matches, in hierarchy order. A screen made from "UIs/UIHall" answers to "UIHall".
/// </summary>
public static class UiPath
{
    public const string RootName = "UIRoot";

    public static SceneObject? Find(Engine engine, string path)
    {
        var root = engine.Scene.Find(RootName);
        if (root is null)
        {
            return null;
        }
        var names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        return names.Length == 0 ? null : Match(root.Transform, names, 0);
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
