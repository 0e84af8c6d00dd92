using System.Collections;
using System.Collections.Concurrent;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Quillfern.Engine;

/// <summary>
/// Reads the members of a data asset whose class is decided by the content: data assets,
/// interface- or base-class-typed members and lists of them. An object names its class in
/// "$asset" (only registered classes, and only ones that fit the member); a concrete member may
/// leave it out; a string is the resource path of another data asset, loaded as a fresh copy.
/// </summary>
internal sealed class AssetObjectConverter : JsonConverter
{
    public const string ClassMember = "$asset";

    private readonly ResourceLoader loader;
    private readonly ConcurrentDictionary<Type, bool> decisions = new();
    private int decidedAtVersion = -1;

    public AssetObjectConverter(ResourceLoader loader) => this.loader = loader;

    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType)
    {
        var registryVersion = DataAssetRegistry.Version;
        if (registryVersion != Volatile.Read(ref decidedAtVersion))
        {
            decisions.Clear();
            Volatile.Write(ref decidedAtVersion, registryVersion);
        }
        return decisions.GetOrAdd(objectType, static t => Decide(t));
    }

    private static bool Decide(Type t)
    {
        if (t.IsValueType || t == typeof(string) || t == typeof(object)) return false;
        if (typeof(DataAsset).IsAssignableFrom(t)) return true;
        if (typeof(IEnumerable).IsAssignableFrom(t)) return false;
        return t.IsInterface || t.IsAbstract || DataAssetRegistry.HasRegisteredSubtype(t);
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        switch (reader.TokenType)
        {
            case JsonToken.Null:
                return null;
            case JsonToken.String:
                return loader.LoadReferencedAsset((string)reader.Value!, objectType);
            case JsonToken.StartObject:
                return Materialize(JObject.Load(reader), objectType, serializer);
            default:
                throw new JsonSerializationException($"a {objectType.Name} must be an object or a resource path, not {reader.TokenType}");
        }
    }

    /// <summary>Makes the object a JSON object describes, as a member declared of type <paramref name="declared"/>.</summary>
    public static object Materialize(JObject json, Type declared, JsonSerializer serializer)
    {
        object instance;
        var named = json[ClassMember];
        if (named is not null)
        {
            if (named.Type != JTokenType.String) throw new JsonSerializationException($"\"{ClassMember}\" must be a class name");
            var name = (string)named!;
            var type = DataAssetRegistry.Find(name)
                ?? throw new JsonSerializationException($"the data asset class \"{name}\" is not registered");
            if (!declared.IsAssignableFrom(type))
                throw new JsonSerializationException($"\"{name}\" is not a {declared.Name}");
            instance = DataAssetRegistry.Create(name)!;
        }
        else
        {
            if (declared.IsInterface || declared.IsAbstract)
                throw new JsonSerializationException($"a {declared.Name} needs \"{ClassMember}\" to name its class");
            var contract = serializer.ContractResolver.ResolveContract(declared) as JsonObjectContract;
            instance = contract?.DefaultCreator?.Invoke()
                ?? throw new JsonSerializationException($"{declared.Name} has no parameterless constructor");
        }
        using var reader = json.CreateReader();
        serializer.Populate(reader, instance);
        return instance;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("data assets are authored as content, not written by the game");
}
