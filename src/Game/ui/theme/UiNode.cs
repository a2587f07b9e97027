using System.Numerics;
using Engine;
using UIHandler;

namespace UI;

/// <summary>
/// One object of a template under construction: a rectangle with its components. Calls chain, so a template
/// reads as the tree it builds; <see cref="Build"/> hands back the root object.
/// </summary>
public sealed class UiNode
{
    private readonly Transform childTarget;

    internal UiNode(GameObject go, Transform? childTarget = null)
    {
        gameObject = go;
        this.childTarget = childTarget ?? go.transform;
    }

    public GameObject gameObject { get; }
    public RectTransform rect => (RectTransform)gameObject.transform;

    /// <summary>Where children go: the object itself, or its "Content" for a pop-up panel.</summary>
    public Transform ChildTarget => childTarget;

    public T Get<T>() where T : class => gameObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"'{gameObject.name}' has no {typeof(T).Name}");

    public UiNode Named(string name)
    {
        gameObject.name = name;
        return this;
    }

    public UiNode Size(float width, float height)
    {
        rect.sizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Moves the element from its anchor (canvas units, y up).</summary>
    public UiNode At(float x, float y)
    {
        rect.anchoredPosition = new Vector2(x, y);
        return this;
    }

    public UiNode Pivot(float x, float y)
    {
        rect.pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>
    /// Places the element by fractions of its parent: one edge given puts the element's centre that far from
    /// that edge; both edges of an axis stretch it between them. Axes left out stay centred.
    /// </summary>
    public UiNode Anchor(float? left = null, float? right = null, float? top = null, float? bottom = null)
    {
        var min = rect.anchorMin;
        var max = rect.anchorMax;
        var size = rect.sizeDelta;
        (min.X, max.X, size.X) = Axis(left, right, min.X, max.X, size.X);
        (min.Y, max.Y, size.Y) = Axis(bottom, top, min.Y, max.Y, size.Y);
        rect.anchorMin = min;
        rect.anchorMax = max;
        rect.sizeDelta = size;
        return this;
    }

    private static (float min, float max, float size) Axis(float? low, float? high, float min, float max, float size) => (low, high) switch
    {
        ({ } l, { } h) => (l, 1 - h, 0),
        ({ } l, null) => (l, l, size),
        (null, { } h) => (1 - h, 1 - h, size),
        _ => (min, max, size),
    };

    /// <summary>Fills the parent, inset by a margin.</summary>
    public UiNode Stretch(float margin = 0) => Stretch(new RectOffset(margin));

    public UiNode Stretch(RectOffset margins)
    {
        rect.Stretch(margins);
        return this;
    }

    public UiNode Child(UiNode child)
    {
        child.rect.SetParent(childTarget, false);
        return this;
    }

    public UiNode Children(params UiNode[] children)
    {
        foreach (var c in children) Child(c);
        return this;
    }

    /// <summary>Adds a component and sets it up.</summary>
    public UiNode Add<T>(Action<T>? setup = null) where T : Component, new()
    {
        var c = gameObject.AddComponent<T>();
        setup?.Invoke(c);
        return this;
    }

    /// <summary>Sets up a component the node already has.</summary>
    public UiNode With<T>(Action<T> setup) where T : class
    {
        setup(Get<T>());
        return this;
    }

    public UiNode Active(bool value)
    {
        gameObject.SetActive(value);
        return this;
    }

    /// <summary>Binds an action to the node's button (one is added when missing).</summary>
    public UiNode OnClick(Action action)
    {
        Button().onClick.AddListener(action);
        return this;
    }

    /// <summary>Binds an action on the nearest <typeparamref name="T"/> above the button, found at click time.</summary>
    public UiNode OnClick<T>(Action<T> action) where T : class
    {
        var button = Button();
        button.onClick.AddListener(() =>
        {
            if (button.GetComponentInParent<T>() is { } owner) action(owner);
            else Log.Warning($"button '{button.name}' found no {typeof(T).Name} above it");
        });
        return this;
    }

    private UIButton Button() => gameObject.GetComponent<UIButton>() ?? gameObject.AddComponent<UIButton>();

    /// <summary>The root object of the template.</summary>
    public GameObject Build() => gameObject;

    /// <summary>The root object of the template, after wiring its component to the nodes built for it.</summary>
    public GameObject Build<T>(Action<T> wire) where T : class
    {
        wire(Get<T>());
        return gameObject;
    }
}
