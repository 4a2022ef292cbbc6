/*
 * Enforces a design rule by reading the compiled bot: none of its code may use the rules'
 * controllers, game state or an item's own record. Methods lists the code of a type, MembersUsedBy
 * decodes each body and yields the fields, methods and types it names, and the first test matches
 * them against RuleTypes. The second test runs the same scan on ScreenReader and expects known
 * hits, so that an empty result of the first cannot come from a scan that finds nothing.
 */
using System.Reflection;
using System.Reflection.Emit;
using DefaultNamespace;
using Game.Gameplay;
using Game.Gameplay.General;
using MergeBistro.Autoplay;

namespace MergeBistro.Game.Tests.App.Autoplay;

/// <summary>The bot plays as a player: it never touches the rules' own objects, only what the views show.</summary>
public sealed class ControllerFreeBotTests
{
    /// <summary>
    /// Matched with IsAssignableFrom, so classes that derive from or implement one of these are
    /// forbidden too. A new rule class has to be added here to be guarded.
    /// </summary>
    private static readonly Type[] RuleTypes =
    [
        typeof(SlotBoardController), typeof(ISlotBoardController), typeof(ClientController), typeof(IClientController),
        typeof(ClientsRowController), typeof(IClientsRowController), typeof(TutorialController), typeof(ITutorialController),
        typeof(GameController), typeof(GameDataTransfer), typeof(GameState),
    ];

    /// <summary>
    /// Keyed by the signed 16-bit value that OpCode.Value gives. Two-byte instructions start with
    /// 0xFE, so their keys are negative: 0xFE01 is stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    [Fact]
    public void NoCodeOfTheBotReachesAControllerOrTheItemsOwnRecord()
    {
        var reached = new List<string>();
        // GetTypes also returns nested types, which share the namespace of the type around them,
        // so the bodies of lambdas and iterators are scanned as well.
        foreach (var type in typeof(AutoplayBot).Assembly.GetTypes().Where(t => t.Namespace == typeof(AutoplayBot).Namespace))
        foreach (var method in Methods(type))
        foreach (var member in MembersUsedBy(method))
        {
            // A type token is its own owner; for a field or method it is the declaring type.
            // IngredientView itself is allowed, and only the getter of its Ingredient property is
            // singled out.
            var owner = member as Type ?? member.DeclaringType;
            var forbidden = owner is not null && RuleTypes.Any(rule => rule.IsAssignableFrom(owner))
                || member is MethodInfo { Name: "get_Ingredient" } && owner == typeof(IngredientView);
            if (forbidden) reached.Add($"{type.Name}.{method.Name} uses {owner!.Name}.{member.Name}");
        }

        Assert.Empty(reached);
    }

    [Fact]
    public void TheScanFindsWhatTheBotDoesUse()
    {
        var used = Methods(typeof(ScreenReader)).SelectMany(MembersUsedBy).Select(m => $"{m.DeclaringType?.Name}.{m.Name}").ToHashSet();

        Assert.Contains("IngredientView.IngredientImage", used);
        Assert.Contains("ClientView.ClockFill", used);
    }

    /// <summary>
    /// DeclaredOnly leaves inherited methods out, so a hit is reported for the type that contains
    /// the code. Constructors are added separately because GetMethods leaves them out.
    /// </summary>
    private static IEnumerable<MethodBase> Methods(Type type) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Cast<MethodBase>()
            .Concat(type.GetConstructors(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic));

    // Walks the method's instructions and resolves every field, method and type token they name.
    private static IEnumerable<MemberInfo> MembersUsedBy(MethodBase method)
    {
        // Abstract and interface methods have no body and yield nothing.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) yield break;
        // Tokens in generic code may refer to type parameters, which ResolveMember can resolve
        // only with these arguments.
        var typeArguments = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            // A first byte of 0xFE means that a second byte completes the instruction: FE 01
            // becomes 0xFE01 and moves the position by two, any other byte by one.
            var value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var code = OpCodesByValue[value];
            if (code.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType)
                yield return method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments)!;
            // The operand is skipped exactly, after a member token too; one byte off and operand
            // data would be read as instructions from there on.
            at += OperandSize(code.OperandType, il, at);
        }
    }

    /// <summary>
    /// A switch holds a 4-byte count and then one 4-byte target each, so three targets take 4 + 4 *
    /// 3 = 16 bytes. The default of 4 covers tokens, 32-bit numbers, long branches and also
    /// ShortInlineR, a 4-byte float despite its name.
    /// </summary>
    private static int OperandSize(OperandType operand, byte[] il, int at) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
