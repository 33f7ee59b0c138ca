namespace SparkleSalon.Runtime;

/// <summary>
/// Marks a component field as run-time state: a copy made with <see cref="GameObject.Instantiate(GameObject, Transform?)"/>
/// starts with the value a fresh component has, not the original's.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeOnlyAttribute : Attribute;
