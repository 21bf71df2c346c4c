using System.Numerics;
using Ostrell.Engine;
using Ostrell.Engine.Audio;
using Ostrell.Engine.Rendering;
using Ostrell.Game.Shell;

namespace Ostrell.Game.Items;

/// <summary>
/// One slot of the inventory bar. Its own collider takes the presses: a press on a filled slot drags the item out
/// with the pointer, and the release puts it back and hands it ("OnInventoryClick") to the object under the pointer.
/// </summary>
public sealed class InventorySlot : Behaviour
{
    /// <summary>Layer given back to an item taken out of the inventory.</summary>
    public const int LAYER_DEFAULT = 0;

    /// <summary>Layer of an item while it lies in a slot (drawn by the inventory camera).</summary>
    public const int LAYER_GUI = 30;

    private readonly float size = 80f;
    private Entity? entity;
    private bool isActive;
    private Vector3 touchDragStartPos;
    private Vector3 entitySceneScale;
    private Vector3 entityInvScale;

    /// <summary>This slot's item is being dragged: from the press on the filled slot to the end of that press.</summary>
    public bool IsActive => isActive;

    /// <summary>Puts an item into this slot: a child at the centre, on the inventory layer, scaled to the slot's display size.</summary>
    public void push(Entity entity)
    {
        var t = entity.Transform;
        SetLayer(entity.SceneObject, LAYER_GUI);
        t.SetParent(Transform, worldPositionStays: true);
        entitySceneScale = t.LocalScale;
        var bounds = RenderedSize(entity);
        var longest = MathF.Max(bounds.X, bounds.Y) * 100f;
        var s = longest > 0f ? size / longest : 1f;
        entityInvScale = new Vector3(entitySceneScale.X * s, entitySceneScale.Y * s, entitySceneScale.Z);
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = entityInvScale;
        this.entity = entity;
    }

    /// <summary>The item in this slot, or null.</summary>
    public Entity? get() => entity.Exists() ? entity : null;

    /// <summary>True when no item lies here (an item whose object no longer exists counts as none).</summary>
    public bool isEmpty() => !entity.Exists();

    /// <summary>Takes the item out: room layer and size, detached, touchable again, then deactivated. Returns it, or null.</summary>
    public Entity? remove()
    {
        var item = get();
        entity = null;
        if (item is null)
        {
            return null;
        }

        var t = item.Transform;
        SetLayer(item.SceneObject, LAYER_DEFAULT);
        t.LocalScale = entitySceneScale;
        t.SetParent(null, worldPositionStays: true);
        item.touchable = true;
        item.SceneObject.SetActive(false);
        return item;
    }

    public void OnTouchDown(Vector2 pos)
    {
        var item = get();
        if (item is null)
        {
            return;
        }

        isActive = true;
        PlaySound(SceneObject);
        touchDragStartPos = Transform.Position - PointerWorldPoint();
        if (item.scaleOnTouchDown)
        {
            item.Transform.LocalScale = entitySceneScale;
        }
    }

    public void OnTouchDrag(Vector2 pos)
    {
        var item = get();
        if (!isActive || item is null)
        {
            return;
        }

        item.Transform.Position = PointerWorldPoint() + touchDragStartPos;
        if (!item.isDragged)
        {
            return;
        }

        var target = item.isDragPosItem
            ? ExtraManager.Instance.hitThroughObject(Flat(item.Transform.Position) + item.dragOffset, item.SceneObject, isScreenPos: false)
            : ExtraManager.Instance.hitThroughObject(pos, item.SceneObject);
        target?.SendMessage("OnInventoryDrag", item);
    }

    public void OnTouchUp(Vector2 pos)
    {
        var item = get();
        if (isActive && item is not null)
        {
            if (item.scaleOnTouchDown)
            {
                item.Transform.LocalScale = entityInvScale;
            }

            var target = ExtraManager.Instance.hit(pos);
            item.Transform.LocalPosition = Vector3.Zero;
            if (target is not null)
            {
                if (item.soundOnAction)
                {
                    PlaySound(item.useCustomSound && item.GetComponent<AudioSource>() is not null ? item.SceneObject : SceneObject);
                }

                LogManager.Write("Inventory: Hit - " + target.Name);
                target.SendMessage("OnInventoryClick", item);
            }
        }

        isActive = false;
    }

    public void OnTouchClick()
    {
        if (get() is { } item)
        {
            LogManager.Write("Inventory: click on slot - " + item.Name);
        }
    }

    /// <summary>Width and height of the item's drawn sprite in world units (its axis-aligned bounds), zero without one.</summary>
    private static Vector2 RenderedSize(Entity entity)
    {
        var sprite = entity.Sprite;
        if (sprite is null || !sprite.enabled)
        {
            return Vector2.Zero;
        }

        var m = SpriteRenderer.Affine(entity.Transform);
        var s = sprite.DrawSize;
        var x = new Vector2(m.M11, m.M12) * s.X;
        var y = new Vector2(m.M21, m.M22) * s.Y;
        return new Vector2(MathF.Abs(x.X) + MathF.Abs(y.X), MathF.Abs(x.Y) + MathF.Abs(y.Y));
    }

    /// <summary>The world point under the primary pointer: the first touch on a touch screen, else the mouse.</summary>
    private Vector3 PointerWorldPoint()
    {
        var cam = Runtime.MainCamera;
        if (cam is null)
        {
            return Transform.Position;
        }

        var p = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
        return cam.ScreenToWorldPoint(new Vector3(p, 0f));
    }

    /// <summary>Moves an item and those of its descendants that share its layer to <paramref name="layer"/>.</summary>
    private static void SetLayer(SceneObject item, int layer)
    {
        Apply(item.Transform, item.Layer, layer);

        static void Apply(Transform t, int from, int to)
        {
            t.SceneObject.Layer = to;
            for (var i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (child.SceneObject.Layer == from)
                {
                    Apply(child, from, to);
                }
            }
        }
    }

    private static void PlaySound(SceneObject source)
    {
        if (source.GetComponent<AudioSource>() is { IsActiveAndEnabled: true } audio)
        {
            audio.Play();
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
