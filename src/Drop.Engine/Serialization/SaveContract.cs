using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Drop.Engine.Serialization;

/// <summary>
/// The member rules of save records, applied once per type on top of System.Text.Json's own contract:
/// public fields and members marked <see cref="SaveFieldAttribute"/> are stored, other properties are not,
/// fields marked [NonSerialized] are not, and members are written in declaration order (base class first).
/// </summary>
internal static class SaveContract
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Options for reading and writing records: names matched ignoring case, enums as names (numbers read too).</summary>
    public static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(Modify);
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            // A NaN somewhere in a record must not make the whole save fail.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            WriteIndented = true,
        };
        // Names keep the file readable; numbers are still accepted, also as dictionary keys.
        options.Converters.Add(new JsonStringEnumConverter());
        options.MakeReadOnly();
        return options;
    }

    static void Modify(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        if (typeof(ISaveReadHook).IsAssignableFrom(info.Type))
            info.OnDeserializing = static record =>
            {
                // Whatever the record's own code throws, the stored value cannot be read as that record.
                try
                {
                    ((ISaveReadHook)record).BeforeRead();
                }
                catch (Exception ex) when (ex is not (JsonException or OutOfMemoryException))
                {
                    throw new JsonException($"{record.GetType().Name} refused to be read: {ex.Message}", ex);
                }
            };

        var kept = new List<(JsonPropertyInfo Property, long Rank)>(info.Properties.Count + 4);
        foreach (var property in info.Properties)
        {
            switch (property.AttributeProvider)
            {
                case PropertyInfo p when !p.IsDefined(typeof(SaveFieldAttribute), true):
                    continue;
                case PropertyInfo p:
                    CompleteAccessors(property, p);
                    break;
                case FieldInfo f when NotSaved(f):
                    continue;
            }
            kept.Add((property, Rank(property.AttributeProvider as MemberInfo)));
        }

        for (var type = info.Type; type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Declared))
            {
                if (NotSaved(field) || !field.IsDefined(typeof(SaveFieldAttribute), true)) continue;
                var property = info.CreateJsonPropertyInfo(field.FieldType, NameOf(field));
                property.AttributeProvider = field;
                property.Get = Getter(field);
                property.Set = field.IsInitOnly ? null : Setter(field);
                kept.Add((property, Rank(field)));
            }
            foreach (var prop in type.GetProperties(Declared))
            {
                if (!prop.IsDefined(typeof(SaveFieldAttribute), true) || prop.GetIndexParameters().Length != 0) continue;
                var property = info.CreateJsonPropertyInfo(prop.PropertyType, NameOf(prop));
                property.AttributeProvider = prop;
                CompleteAccessors(property, prop);
                kept.Add((property, Rank(prop)));
            }
        }

        kept.Sort(static (a, b) => a.Rank.CompareTo(b.Rank));
        info.Properties.Clear();
        for (var i = 0; i < kept.Count; i++)
        {
            kept[i].Property.Order = i;
            info.Properties.Add(kept[i].Property);
        }
    }

    static bool NotSaved(FieldInfo field) => field.IsDefined(typeof(NonSerializedAttribute), false);

    static string NameOf(MemberInfo member) =>
        member.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? member.Name;

    // Base classes first, then fields before properties, then metadata order, which is declaration order.
    static long Rank(MemberInfo? member)
    {
        if (member == null) return long.MaxValue;
        var depth = 0L;
        for (var t = member.DeclaringType?.BaseType; t != null; t = t.BaseType) depth++;
        var kind = member is FieldInfo ? 0L : 1L;
        return (depth << 40) | (kind << 32) | (uint)(member.MetadataToken & 0x00FFFFFF);
    }

    static void CompleteAccessors(JsonPropertyInfo property, PropertyInfo prop)
    {
        if (property.Get == null && prop.GetGetMethod(true) != null) property.Get = Getter(prop);
        if (property.Set == null && prop.GetSetMethod(true) != null) property.Set = Setter(prop);
    }

    // Compiled once per member: a field or a property, read through an object.
    static Func<object, object?> Getter(MemberInfo member)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var access = Expression.MakeMemberAccess(Expression.Convert(target, member.DeclaringType!), member);
        return Expression.Lambda<Func<object, object?>>(Expression.Convert(access, typeof(object)), target).Compile();
    }

    static Action<object, object?> Setter(MemberInfo member)
    {
        // A struct arrives boxed: only reflection writes into the box itself.
        if (member.DeclaringType!.IsValueType)
            return member is FieldInfo f ? f.SetValue : ((PropertyInfo)member).SetValue;
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        var type = member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
        var body = Expression.Assign(
            Expression.MakeMemberAccess(Expression.Convert(target, member.DeclaringType), member),
            Expression.Convert(value, type));
        return Expression.Lambda<Action<object, object?>>(body, target, value).Compile();
    }
}
