/*
 * Walks all objects of a scene, hidden ones included, and returns a message for each unset
 * reference or unbound button. Problems drives the walk and hands each component to CheckFields,
 * which reads its fields by reflection and appends to the same list. An empty result means nothing
 * was found.
 */
using System.Collections;
using System.Reflection;
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Platform.Scenes;

/// <summary>
/// Checks a built scene the way a level designer's editor would before shipping: every public
/// reference field of every component is set (arrays without empty slots), and every button is bound
/// to something. Fields marked <see cref="SceneOptionalAttribute"/> may stay empty.
/// </summary>
public static class SceneCheck
{
    public static List<string> Problems(Scene scene)
    {
        var problems = new List<string>();
        foreach (var go in scene.AllObjects())
        {
            foreach (var c in go.Components)
            {
                CheckFields(c, problems);
                // A callback on either event is enough; a button meant to do nothing passes when
                // its object's tag is exactly UnboundOk.
                if (c is UIButton b && b.OnClick.Count == 0 && b.OnPress.Count == 0 && !b.GameObject.Tag.Equals("UnboundOk", StringComparison.Ordinal))
                    problems.Add($"{go.Path}: button is bound to nothing");
            }
        }
        return problems;
    }

    private static bool IsReferenceType(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) ||
        typeof(Transform).IsAssignableFrom(t) || typeof(AudioClip).IsAssignableFrom(t);

    private static void CheckFields(Component c, List<string> problems)
    {
        // Inherited public fields are included, but properties and private fields are not looked
        // at.
        foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.IsDefined(typeof(SceneOptionalAttribute), true)) continue;
            var t = f.FieldType;
            var value = f.GetValue(c);
            if (IsReferenceType(t))
            {
                if (value == null) problems.Add($"{c.GameObject.Path}: {c.GetType().Name}.{f.Name} is not set (mark it [SceneOptional] if that is intended)");
                continue;
            }
            // A GameObject[] yields GameObject and a List of AudioClip yields AudioClip, while a
            // string yields null and is skipped.
            var element = t.IsArray ? t.GetElementType() : t.IsGenericType && typeof(IList).IsAssignableFrom(t) ? t.GetGenericArguments()[0] : null;
            if (element == null || !IsReferenceType(element)) continue;
            // Null fails this pattern and is reported once; an empty collection passes, since the
            // loop below finds no slot.
            if (value is not IList list)
            {
                problems.Add($"{c.GameObject.Path}: {c.GetType().Name}.{f.Name} is not set");
                continue;
            }
            for (int i = 0; i < list.Count; i++)
                if (list[i] == null) problems.Add($"{c.GameObject.Path}: {c.GetType().Name}.{f.Name}[{i}] is empty");
        }
    }
}
