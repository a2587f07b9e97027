namespace Engine;

/// <summary>
/// A factory that builds a game object and its components, registered under an asset key. Objects built
/// inside it get Awake and OnEnable only after the whole template is built and placed under its parent.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string key, Func<GameObject> build)
    {
        Key = key;
        this.build = build;
    }

    public string Key { get; }

    public GameObject Instantiate(Transform? parent = null)
    {
        using (World.BeginConstruction())
        {
            var go = build();
            go.SourceTemplate = this;
            if (parent is not null) go.transform.SetParent(parent, false);
            return go;
        }
    }
}
