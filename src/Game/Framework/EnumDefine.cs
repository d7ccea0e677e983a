public static class EnumDefine
{
    /// <summary>The member of T with that value; the first member (by value) when none has it.</summary>
    public static T GetEnumValue<T>(int intValue) where T : struct
    {
        if (!typeof(T).IsEnum) throw new ArgumentException("T must be an Enumeration type.");
        var values = (T[])Enum.GetValues(typeof(T));
        if (values.Length == 0) return default;
        foreach (var v in values)
            if (Convert.ToInt32(v) == intValue) return v;
        return values[0];
    }
}
