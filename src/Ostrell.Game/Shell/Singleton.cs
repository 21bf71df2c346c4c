using Ostrell.Engine;

namespace Ostrell.Game.Shell;

/// <summary>
/// The lazily created manager pattern: when the stored instance is missing or destroyed (a scene change, a new
/// runtime), a new object with the manager's fixed name is created and the component added to it.
/// </summary>
public static class Singleton
{
    /// <summary>Returns the live instance in <paramref name="field"/>, creating it on first use.</summary>
    public static T Get<T>(ref T? field, string objectName, bool persistent = false, Action<T>? created = null)
        where T : Component, new()
    {
        if (field.Exists())
        {
            return field;
        }

        var obj = new SceneObject(objectName);
        if (persistent)
        {
            obj.DontDestroyOnLoad();
        }

        field = obj.AddComponent<T>();
        created?.Invoke(field);
        return field;
    }
}
