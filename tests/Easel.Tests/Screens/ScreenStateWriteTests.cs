/*
 * Decodes method bodies byte by byte with a table of opcodes and collects the fields they store
 * into. The main test runs that decoder over the screen types of the assembly that holds
 * PlayerState and fails with a list of the offending methods. A second test runs it on a known
 * store, so that a decoder that finds nothing can't pass unnoticed.
 */
using System.Reflection;
using System.Reflection.Emit;
using Easel.Model;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>
/// Screens show and ask; the rules decide and write. Reads the IL of every screen (the types of
/// the screens folders, their lambdas and nested types included) for a store into a field of
/// the player's state.
/// </summary>
public class ScreenStateWriteTests
{
    /// <summary>
    /// Keyed by the signed 16-bit opcode value, which is why the decoder builds its two-byte codes
    /// as a short as well.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private static bool IsScreenType(Type t)
    {
        // Lambdas compile into nested classes that don't derive from UIBase, so the outermost type
        // decides for them.
        var top = t;
        while (top.DeclaringType != null) top = top.DeclaringType;
        return top.Namespace == "Easel.Screens" || typeof(UIBase).IsAssignableFrom(top);
    }

    [Fact]
    public void No_screen_writes_a_field_of_the_player_state()
    {
        var writes = new List<string>();
        foreach (var type in typeof(PlayerState).Assembly.GetTypes().Where(IsScreenType))
        {
            // DeclaredOnly keeps an inherited method from being reported again under each
            // subclass.
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                foreach (var field in StoredFields(method))
                    if (field.DeclaringType == typeof(PlayerState))
                        writes.Add(type.FullName + "." + method.Name + " writes PlayerState." + field.Name);
        }
        Assert.True(writes.Count == 0, "Screens writing the player state (move each write into a rule):\n" + string.Join("\n", writes.Distinct()));
    }

    [Fact]
    public void The_scan_finds_a_store_into_the_player_state()
    {
        var method = typeof(ScreenStateWriteTests).GetMethod(nameof(Sample), BindingFlags.NonPublic | BindingFlags.Static)!;
        Assert.Contains(StoredFields(method), f => f.DeclaringType == typeof(PlayerState) && f.Name == nameof(PlayerState.Money));
    }

    /// <summary>
    /// Never called; the test above reads its IL, where the compound assignment ends in a stfld.
    /// </summary>
    private static void Sample(PlayerState s) => s.Money += 5;

    // The fields a method body stores into.
    private static IEnumerable<FieldInfo> StoredFields(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract and extern methods have no IL.
        if (il == null) yield break;
        int i = 0;
        while (i < il.Length)
        {
            // 0xFE opens a two-byte opcode: FE 13 becomes 0xFE13, while 7D alone is stfld.
            short value = il[i] == 0xFE && i + 1 < il.Length ? (short)(0xFE00 | il[++i]) : il[i];
            i++;
            // Without a known opcode the operand length is unknown, and the next instruction can't
            // be located.
            if (!OpCodesByValue.TryGetValue(value, out var op)) yield break;
            int size = OperandSize(op.OperandType, il, i);
            if (op == OpCodes.Stfld || op == OpCodes.Stsfld)
            {
                FieldInfo? field = null;
                try
                {
                    // The token may refer to type parameters, so the generic arguments of the type
                    // and the method are passed along. A token that doesn't resolve is skipped,
                    // and the walk goes on behind its operand.
                    field = method.Module.ResolveField(BitConverter.ToInt32(il, i),
                        method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null,
                        method.IsGenericMethod ? method.GetGenericArguments() : null);
                }
                catch (ArgumentException)
                {
                }
                if (field != null) yield return field;
            }
            i += size;
        }
    }

    /// <summary>
    /// A switch holds a count and then that many 4-byte targets: 3 targets take 4 + 4 * 3 = 16
    /// bytes.
    /// </summary>
    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
