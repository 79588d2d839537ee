using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace highlight;

/// <summary>A component singleton found in the scene, or else made on a new object named after the class.</summary>
public abstract class SceneSingleton<T> : SingletonBehaviour<T>
    where T : SceneSingleton<T>, new()
{
    public static T Instance
    {
        get
        {
            if (HasInstance)
            {
                return m_instance!;
            }
            m_instance = Engine.Current.Scene.FindObjectOfType<T>()
                ?? new SceneObject(typeof(T).Name).AddComponent<T>();
            return m_instance;
        }
    }
}
