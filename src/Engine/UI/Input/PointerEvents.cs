namespace Hexhold.Engine.UI;

/// <summary>Delivers pointer events, real or synthetic, to the enabled handlers of an object.</summary>
public static class PointerEvents
{
    /// <summary>The nearest of an object and its ancestors that handles <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? target) where T : class
    {
        for (; target is { IsDestroyed: false }; target = target.Parent)
        {
            var components = target.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is { IsActiveAndEnabled: true } and T)
                    return target;
            }
        }

        return null;
    }

    /// <summary>Calls each <typeparamref name="T"/> of one object. A failure is logged and stops no other.</summary>
    public static void Send<T>(SceneObject? target, PointerEvent pointer, Action<T, PointerEvent> call)
        where T : class
    {
        for (var i = 0; target is { IsDestroyed: false } && i < target.Components.Count; i++)
        {
            if (target.Components[i] is not ({ IsActiveAndEnabled: true } and T handler))
                continue;

            try
            {
                call(handler, pointer);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    /// <summary>Presses, releases and clicks an object as the pointer would, whatever covers it.</summary>
    public static void Click(SceneObject target)
    {
        var position = target.Get<RectTransform>()?.ScreenBounds.Center ?? default;
        var pointer = new PointerEvent
        {
            Position = position,
            PressPosition = position,
            Hit = new PointerHit(target, position, target.Transform.Position),
            Pressed = target,
            CanClick = true,
        };
        Send<IPointerDownHandler>(target, pointer, static (handler, e) => handler.OnPointerDown(e));
        Send<IPointerUpHandler>(target, pointer, static (handler, e) => handler.OnPointerUp(e));
        if (pointer.CanClick)
            Send<IPointerClickHandler>(target, pointer, static (handler, e) => handler.OnPointerClick(e));
    }
}
