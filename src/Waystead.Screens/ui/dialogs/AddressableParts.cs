using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A screen part made from a template, by its address or from the built-in "Prefabs/" folder, placed under
/// a parent. An instance made by address is the template registry's to give back: destroying the part (or
/// <see cref="Destroy"/>) removes the whole instance once. Badges, bars and every dialog derive from it.
/// </summary>
public abstract class AddressableParts : ScreenPart
{
    /// <summary>The name an instance made by address carries until its owner renames it.</summary>
    public const string InstanceName = "AddressableParts";

    /// <summary>Where the built-in templates live.</summary>
    public const string ResourcesFolder = "Prefabs/";

    /// <summary>The instance the registry made for this part; none for built-in templates and once given back.</summary>
    protected Node? asyncOperationHandle;

    /// <summary>Nothing by default; parts that draw on first show override it.</summary>
    public virtual void InitRender()
    {
    }

    /// <summary>Makes the template at <paramref name="reference"/> under <paramref name="parent"/> (duplicates allowed), without a callback.</summary>
    public static void Create(string reference, Node parent) => Create<AddressableParts>(reference, parent, true, null);

    public static void Create(string reference, Node parent, bool openDuplicate) => Create<AddressableParts>(reference, parent, openDuplicate, null);

    public static void Create<T>(string reference, Node parent, Action<T>? callback)
        where T : AddressableParts => Create(reference, parent, true, callback);

    /// <summary>
    /// Makes the template at <paramref name="reference"/> under <paramref name="parent"/> and hands its
    /// <typeparamref name="T"/> to <paramref name="callback"/> once it is there. Returns at once. Without
    /// <paramref name="openDuplicate"/> nothing is made while an instance made by address is still named
    /// "AddressableParts". A template without a <typeparamref name="T"/>, or a parent gone by then, is given back
    /// and nothing is called.
    /// </summary>
    public static void Create<T>(string reference, Node parent, bool openDuplicate, Action<T>? callback)
        where T : AddressableParts => _ = CreateAsync(reference, parent, openDuplicate, callback);

    /// <summary>The same, completing with the part, or none when nothing came of it.</summary>
    public static async Task<T?> CreateAsync<T>(string reference, Node parent, bool openDuplicate, Action<T>? callback)
        where T : AddressableParts
    {
        if (!openDuplicate && parent.App?.Find(InstanceName) is not null)
        {
            return null;
        }

        var made = await TemplateRegistry.Game.InstantiateAsync(reference, parent);
        if (made is null)
        {
            return null;
        }

        var part = made.GetComponent<T>();
        if (part is null || !Node.Alive(parent))
        {
            made.Destroy();
            return null;
        }

        made.Name = InstanceName;
        if (made.Parent != parent)
        {
            made.SetParent(parent, keepWorldPlacement: false);
        }

        part.asyncOperationHandle = made;
        callback?.Invoke(part);
        return part;
    }

    /// <summary>Makes the built-in template "Prefabs/" + <paramref name="resourcesPath"/> under <paramref name="parent"/> now.</summary>
    /// <exception cref="UnknownTemplateException">no such template.</exception>
    /// <exception cref="InvalidOperationException">the template has no <typeparamref name="T"/>.</exception>
    public static T CreateFromResources<T>(string resourcesPath, Node parent)
        where T : AddressableParts
    {
        var made = TemplateRegistry.Game.Build(ResourcesFolder + resourcesPath, parent);
        var part = made.GetComponent<T>();
        if (part is null)
        {
            made.Destroy();
            throw new InvalidOperationException($"The template \"{resourcesPath}\" has no {typeof(T).Name}.");
        }

        return part;
    }

    /// <summary>Gives the instance made by address back (it is removed); once, and nothing for built-in templates.</summary>
    public void Destroy()
    {
        var handle = asyncOperationHandle;
        asyncOperationHandle = null;
        if (handle is { IsDestroyed: false })
        {
            handle.Destroy();
        }
    }

    protected override void OnDestroy()
    {
        asyncOperationHandle = null;
        base.OnDestroy();
    }
}
