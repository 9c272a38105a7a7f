/*
 * Checks the root object and its "$type", creates an instance of the named class, then has
 * ValueReader fill it from the same tree. Faults found here are thrown as ContentException, which
 * AssetLoader logs.
 */
using System.Reflection;

namespace Engine.Content;

/// <summary>Builds a data asset from its file: the class named by "$type" (a <see cref="DataAsset"/>), its fields from the rest.</summary>
internal static class DataAssetReader
{
    public static DataAsset Read(JsonTreeNode tree, string file)
    {
        if (tree.Kind != JsonKind.Object) throw NumberReader.Expected(tree, "", "an object with \"$type\"");
        var typeName = tree.Member("$type") ?? throw new ContentException(tree.Line, "$type", "missing; a data asset names its class");
        if (typeName.Kind != JsonKind.String) throw NumberReader.Expected(typeName, "$type", "a class name");
        var type = TypeMap.Resolve(typeName.Text, typeof(DataAsset), typeName.Line, "$type");
        // Checked up front so that a missing constructor is reported at the line of "$type";
        // non-public constructors are accepted, matching the nonPublic argument below.
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null)
            throw new ContentException(typeName.Line, "$type", $"{type.Name} has no parameterless constructor");
        var asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
        ValueReader.Populate(asset, type, tree, ReadContext.ForAsset(file), "");
        return asset;
    }
}
