/*
 * Turns scene and template plans into object trees by recursion: BuildObject makes one object, or
 * hands a template copy to BuildInstance, and ApplyBody fills it in and calls BuildObject again
 * for its children. The BuildState passed along holds the stack of templates being built, the
 * notes on copies for error messages, the colliders waiting to be fitted and the work left for
 * ResolveDeferred. A Scope holds the root objects by name. New objects also go into one shared
 * list, from which both public methods undo a failed build.
 */
using System.Reflection;
using YamlDotNet.RepresentationModel;

namespace Ostrell.Engine.Content;

/// <summary>
/// Creates scene objects from compiled plans. Components are added without lifecycle calls and active flags are
/// set without them too, so nothing runs until the caller activates the roots; references and event delegates
/// are resolved once every object of the file (or template) exists.
/// </summary>
internal static class ContentBuilder
{
    /// <summary>Builds a scene's objects and returns its roots in order; on an error, whatever was created is destroyed again.</summary>
    public static List<SceneObject> BuildScene(ScenePlan plan, BuildState st)
    {
        var created = new List<SceneObject>();
        var roots = new List<SceneObject>();
        try
        {
            // One scope serves all roots of the scene, so a reference under one root can reach
            // objects under another.
            var scope = new Scope();
            var errors = new List<ContentException>();
            foreach (var root in plan.Roots)
            {
                // Caught per root, so one run can report faults from several roots. Within a root
                // the first fault ends its build. Exceptions of other types end the whole build.
                try
                {
                    roots.Add(BuildObject(plan.File, root, null, st, scope, created));
                }
                catch (ContentException ex)
                {
                    errors.Add(ex);
                }
            }

            // Must come before the references are resolved: a root that failed is missing or half
            // built, and references into it would only add misleading errors.
            ContentException.ThrowIfAny(errors);
            st.FitColliders();
            st.ResolveDeferred();
            return roots;
        }
        catch
        {
            DestroyAll(st.Runtime, created);
            throw;
        }
    }

    /// <summary>Builds a copy of a template as a root object, not yet activated.</summary>
    public static SceneObject BuildTemplate(string name, BuildState st)
    {
        var created = new List<SceneObject>();
        try
        {
            var root = BuildTemplateTree(name, null, st, created, null, null);
            st.FitColliders();
            return root;
        }
        catch
        {
            DestroyAll(st.Runtime, created);
            throw;
        }
    }

    private static SceneObject BuildObject(YamlFile f, ObjectPlan plan, Transform? parent, BuildState st, Scope scope, List<SceneObject> created, bool register = true)
    {
        if (plan.Template is not null)
        {
            return BuildInstance(f, plan, parent, st, scope, created, register);
        }

        var o = new SceneObject(plan.Name!, st.Runtime);
        // Listed before anything below can throw, so a half-built object is still found by
        // DestroyAll.
        created.Add(o);
        if (parent is not null)
        {
            o.Transform.SetParent(parent, worldPositionStays: false);
        }
        else if (register)
        {
            // BuildLocalTree passes register as false because BuildInstance adds the root itself,
            // once the copy has its final name.
            scope.AddRoot(plan.Name!, o);
        }

        ApplyBody(f, o, plan.Body, st, scope, created);
        return o;
    }

    private static SceneObject BuildInstance(YamlFile f, ObjectPlan plan, Transform? parent, BuildState st, Scope scope, List<SceneObject> created, bool register)
    {
        var at = plan.Node.Start;
        st.Copies.Add($"the copy of '{plan.Template}' at {f.Path}:{at.Line}:{at.Column}");
        SceneObject root;
        try
        {
            root = plan.LocalTemplate
                ? BuildLocalTree(f, plan, parent, st, scope, created)
                : BuildTemplateTree(plan.Template!, parent, st, created, f, plan.Node);
        }
        catch (ContentException ex)
        {
            // Runs before the finally block, so the list still includes this copy. The innermost
            // copy adds the whole chain and marks the error, and outer copies then leave it
            // unchanged.
            throw ex.InCopy(st.Copies);
        }
        finally
        {
            st.Copies.RemoveAt(st.Copies.Count - 1);
        }

        if (plan.Name is not null)
        {
            root.Name = plan.Name;
        }

        if (parent is null && register)
        {
            scope.AddRoot(root.Name, root);
        }

        // Applied on top of the finished template, so values given at the place of use win over
        // the template's own.
        ApplyBody(f, root, plan.Body, st, scope, created);
        foreach (var ov in plan.Overrides)
        {
            // Overrides come after the copy's own body, so a path can also reach a child which
            // that body added. The path "." means the copy's root.
            var target = ov.Path == "." ? root : root.Transform.Find(ov.Path)?.SceneObject
                ?? throw f.Error(ov.KeyNode, $"template '{plan.Template}' has no object at '{ov.Path}'");
            ApplyBody(f, target, ov.Body, st, scope, created);
        }

        return root;
    }

    /// <summary>
    /// Builds a template of the scene file itself, in the scene's own scope: its paths are the scene's, as if the
    /// copy were written where it is placed (relative paths from the copy's objects, absolute ones from the roots).
    /// </summary>
    private static SceneObject BuildLocalTree(YamlFile f, ObjectPlan use, Transform? parent, BuildState st, Scope scope, List<SceneObject> created)
    {
        var name = use.Template!;
        if (st.Templates.Contains(name))
        {
            // The stack lists the newest name first, hence the Reverse: with A then B open and A
            // asked for again, the message reads "A > B > A".
            throw f.Error(use.Node, $"template '{name}' contains itself ({string.Join(" > ", st.Templates.Reverse().Append(name))})");
        }

        st.Templates.Push(name);
        try
        {
            return BuildObject(f, st.Locals[name], parent, st, scope, created, register: false);
        }
        finally
        {
            st.Templates.Pop();
        }
    }

    /// <summary>Builds a template's objects and resolves its own references inside it, before any override applies.</summary>
    private static SceneObject BuildTemplateTree(string name, Transform? parent, BuildState st, List<SceneObject> created, YamlFile? usedIn, YamlNode? usedAt)
    {
        if (st.Templates.Contains(name))
        {
            var chain = string.Join(" > ", st.Templates.Reverse().Append(name));
            throw usedIn is not null && usedAt is not null
                ? usedIn.Error(usedAt, $"template '{name}' contains itself ({chain})")
                : new ContentException(st.Source.TemplatePath(name), 1, 1, $"template '{name}' contains itself ({chain})");
        }

        var plan = st.Source.TemplatePlanOf(name);
        st.Templates.Push(name);
        try
        {
            // The template gets its own nested state and scope, so the ResolveDeferred below
            // handles the template's own references, and its paths start from its own root.
            var inner = st.Nested();
            var scope = new Scope();
            var root = BuildObject(plan.File, plan.Root, parent, inner, scope, created);
            // With a parent given, BuildObject registers no root, so it is added here, before the
            // references that may need it are resolved.
            scope.AddRoot(root.Name, root);
            inner.ResolveDeferred();
            return root;
        }
        finally
        {
            st.Templates.Pop();
        }
    }

    private static void ApplyBody(YamlFile f, SceneObject o, BodyPlan body, BuildState st, Scope scope, List<SceneObject> created)
    {
        // Only values the plan gives are written, and an explicit false counts as given. A missing
        // value leaves what the object already has, which for a copy is the template's.
        if (body.Active is { } active)
        {
            o.SetActiveWithoutCalls(active);
        }

        if (body.Layer is { } layer)
        {
            o.Layer = layer;
        }

        if (body.Tag is { } tag)
        {
            o.Tag = tag;
        }

        var t = o.Transform;
        if (body.Position is { } p)
        {
            t.LocalPosition = p;
        }

        if (body.Rotation is { } r)
        {
            t.LocalEulerAngles = r;
        }

        if (body.Scale is { } s)
        {
            t.LocalScale = s;
        }

        foreach (var cs in body.Components)
        {
            AddComponent(f, o, cs, st, scope);
        }

        foreach (var child in body.Children)
        {
            BuildObject(f, child, t, st, scope, created);
        }
    }

    /// <summary>Sets the fields of the object's component of that exact type, adding one when it has none.</summary>
    private static void AddComponent(YamlFile f, SceneObject o, ComponentPlan cs, BuildState st, Scope scope)
    {
        // The type must match exactly, so a subclass does not count. A copy naming a component its
        // template already has changes that one instead of adding a second.
        var component = o.Components.FirstOrDefault(c => c.GetType() == cs.Type);
        if (component is null)
        {
            try
            {
                component = (Component)Activator.CreateInstance(cs.Type)!;
            }
            catch (TargetInvocationException ex)
            {
                // Activator wraps an exception thrown by the constructor, so the useful message is
                // in the inner one.
                throw f.Error(cs.Node, $"creating {cs.Type.Name} failed: {ex.InnerException?.Message}");
            }

            o.AddComponentDeferred(component);
            if (SpriteFit.Takes(component) && !SpriteFit.Sized(cs))
            {
                // A new collider with no size in its plan waits for FitColliders. The cast relies
                // on SpriteFit.Takes accepting only Collider2D components.
                st.Fits.Add((Physics.Collider2D)component);
            }
        }
        else if (component is Physics.Collider2D sized && SpriteFit.Sized(cs))
        {
            // A template may leave the size out and the copy give it: the collider was queued
            // while the template was built, and is taken off here so the written size stands.
            st.Fits.Remove(sized);
        }

        foreach (var (member, value) in cs.Fields)
        {
            // The setter is passed as a callback because a value may be known only once other
            // objects exist. The try sits inside it, so a late failure still names this
            // component's place in the file.
            value.Build(st, scope, o, v =>
            {
                try
                {
                    member.Set(component, v);
                }
                catch (Exception ex) when (ex is TargetInvocationException or ArgumentException)
                {
                    throw f.Error(cs.Node, $"setting {cs.Type.Name}.{member.Name} failed: {(ex.InnerException ?? ex).Message}");
                }
            });
        }
    }

    private static void DestroyAll(Runtime runtime, List<SceneObject> created)
    {
        foreach (var o in created)
        {
            // Children are skipped and left to go with their root. Entries already destroyed are
            // passed over.
            if (!o.IsDestroyed && o.Transform.Parent is null)
            {
                runtime.Lifecycle.DestroyNow(o);
            }
        }
    }
}
