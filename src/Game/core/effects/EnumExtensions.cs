using System.ComponentModel;
using System.Reflection;

public static class EnumExtensions
{
    /// <summary>The value's description text, else its name. Looked up once, since every hit asks.</summary>
    public static string GetDescription<T>(this T value) where T : struct, Enum =>
        Descriptions<T>.ByValue.GetValueOrDefault(value) ?? value.ToString();

    private static class Descriptions<T> where T : struct, Enum
    {
        public static readonly Dictionary<T, string> ByValue = Enum.GetValues<T>().Distinct().ToDictionary(
            value => value,
            value => typeof(T).GetField(value.ToString())?.GetCustomAttribute<DescriptionAttribute>()?.Description
                ?? value.ToString());
    }
}
