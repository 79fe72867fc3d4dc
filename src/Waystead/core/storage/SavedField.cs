using System.Reflection;
using System.Reflection.Emit;

namespace Storage;

/// <summary>One saved field of a record class: its name in the payload and its layout.</summary>
internal sealed class SavedField(FieldInfo field, string memberName, SavedShape shape)
{
    private Action<object, object?>? setter;
    private Action<object, long>? integerSetter;
    private Action<object, double>? realSetter;

    public FieldInfo Field { get; } = field;

    /// <summary>The member name in the payload: the field's own name, prefixed "Base+" for inherited fields.</summary>
    public string MemberName { get; } = memberName;

    public SavedShape Shape { get; } = shape;

    /// <summary>Every instance field is saved unless it is marked <see cref="NonSerializedAttribute"/>.</summary>
    public static bool IsSaved(FieldInfo field) => !field.IsDefined(typeof(NonSerializedAttribute), inherit: false);

    /// <summary>Stores <paramref name="value"/> (already checked against the field) in <paramref name="target"/>;
    /// built once per field, several times quicker than reflection on a long payload.</summary>
    public void Set(object target, object? value) => (setter ??= BuildSetter())(target, value);

    /// <summary>Whether a primitive member can be stored without boxing it (a field of a class, not read-only).</summary>
    public bool SetsUnboxed => !Field.DeclaringType!.IsValueType && !Field.IsInitOnly && !Field.IsLiteral;

    /// <summary>Stores an integer, a flag or an enum's integer (already checked against the field) without boxing;
    /// only where <see cref="SetsUnboxed"/>.</summary>
    public void SetInteger(object target, long value) => (integerSetter ??= BuildTypedSetter<long>())(target, value);

    /// <summary>Stores a single or double (already checked against the field) without boxing; only where
    /// <see cref="SetsUnboxed"/>.</summary>
    public void SetReal(object target, double value) => (realSetter ??= BuildTypedSetter<double>())(target, value);

    private Action<object, T> BuildTypedSetter<T>()
    {
        var owner = Field.DeclaringType!;
        var stored = Field.FieldType.IsEnum ? Enum.GetUnderlyingType(Field.FieldType) : Field.FieldType;
        var method = new DynamicMethod("Set" + Field.Name, null, [typeof(object), typeof(T)], typeof(SavedField).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, owner);
        il.Emit(OpCodes.Ldarg_1);
        if (stored == typeof(float))
        {
            il.Emit(OpCodes.Conv_R4);
        }
        else if (stored != typeof(long) && stored != typeof(ulong) && stored != typeof(double))
        {
            // Narrower integers are stored from a 32-bit value, cut to the field's width.
            il.Emit(OpCodes.Conv_I4);
        }
        il.Emit(OpCodes.Stfld, Field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, T>>();
    }

    private Action<object, object?> BuildSetter()
    {
        var owner = Field.DeclaringType!;
        if (owner.IsValueType || Field.IsInitOnly || Field.IsLiteral)
        {
            return Field.SetValue;
        }
        var method = new DynamicMethod("Set" + Field.Name, null, [typeof(object), typeof(object)], typeof(SavedField).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, owner);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(Field.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, Field.FieldType);
        il.Emit(OpCodes.Stfld, Field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    }
}
