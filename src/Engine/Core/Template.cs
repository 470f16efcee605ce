using System.Numerics;

namespace Brawl.Engine.Core;

/// <summary>
/// A named builder of an object tree. <see cref="EngineObject.Instantiate(Template, Vector3, Quaternion, Transform?)"/>
/// builds a fresh copy whose root is named "&lt;name&gt;(Clone)".
/// </summary>
public sealed class Template
{
    readonly Action<GameObject> build;

    /// <param name="name">The template's name; copies are named after it.</param>
    /// <param name="build">Fills the given root with components and children.</param>
    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds the tree into an existing root, inside one construction batch.</summary>
    public void BuildInto(GameObject root)
    {
        Runtime runtime = Runtime.Require;
        runtime.BeginBuild();
        try
        {
            build(root);
        }
        finally
        {
            runtime.EndBuild();
        }
    }

    /// <summary>Builds a root named exactly as the template, e.g. for scene content.</summary>
    public GameObject Create(Transform? parent = null)
    {
        Runtime runtime = Runtime.Require;
        runtime.BeginBuild();
        try
        {
            var root = new GameObject(Name);
            if (parent != null)
                root.Transform.SetParent(parent, false);
            build(root);
            return root;
        }
        finally
        {
            runtime.EndBuild();
        }
    }

    public override string ToString() => Name;
}
