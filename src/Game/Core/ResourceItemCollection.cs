namespace Leapwood.Game.Core;

/// <summary>An ordered list of grants, such as everything one store product gives.</summary>
public class ResourceItemCollection
{
    public List<ResourceItem> items = new();

    public ResourceItemCollection() { }

    public ResourceItemCollection(params ResourceItem[] items) => this.items = new List<ResourceItem>(items);
}
