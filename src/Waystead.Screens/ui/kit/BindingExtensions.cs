using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>One-call bindings of game state to what a node shows.</summary>
public static class BindingExtensions
{
    /// <summary>Keeps <paramref name="node"/> showing <paramref name="read"/>'s value through <paramref name="apply"/>.</summary>
    public static ValueBinding<T> Bind<T>(this Node node, Func<T> read, Action<T> apply) =>
        node.AddComponent(new ValueBinding<T>(read, apply));

    /// <summary>Keeps the label's text equal to <paramref name="read"/>'s.</summary>
    public static ValueBinding<string> BindText(this Label label, Func<string> read) =>
        label.Node.Bind(read, text => label.Text = text);

    /// <summary>Shows the node while <paramref name="read"/> is true.</summary>
    public static ValueBinding<bool> BindActive(this Node node, Node owner, Func<bool> read) =>
        owner.Bind(read, node.SetActive);
}
