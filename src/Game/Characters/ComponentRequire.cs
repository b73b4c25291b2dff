using Tolvane.Engine;

namespace Tolvane;

/// <summary>Look-ups of the parts a character template must carry; a missing one is a content error named at set-up.</summary>
public static class ComponentRequire
{
    public static T Require<T>(this Component self)
        where T : class =>
        self.GetComponent<T>() ?? throw Missing<T>(self, "on");

    public static T RequireInChildren<T>(this Component self)
        where T : class =>
        self.GetComponentInChildren<T>(includeInactive: true) ?? throw Missing<T>(self, "on or under");

    public static T RequireInParent<T>(this Component self)
        where T : class =>
        self.GetComponentInParent<T>(includeInactive: true) ?? throw Missing<T>(self, "on or above");

    private static InvalidOperationException Missing<T>(Component self, string where) =>
        new($"{self.GetType().Name} of \"{self.GameObject.Name}\" needs a {typeof(T).Name} {where} its object.");
}
