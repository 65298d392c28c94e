namespace Ledgewalk.Game;

/// <summary>
/// The button numbers of the outfit shop. Slots are 0, 1, 2 (p: the top, s: the trousers, e: the shoes),
/// items 0 to 9. The numbers are fixed in the menu interface, so they are written down once, here, as
/// functions of slot and item, and the dispatcher reads them back through one table.
/// </summary>
internal static class ShopButtons
{
    public const int Open = 16, Close = 17;
    public const int Slots = 3;

    public enum Role : byte { None, Preview, Buy, Equip }

    /// <summary>Previews are consecutive per slot: 18 + k, 28 + k, 38 + k.</summary>
    public static int Preview(int slot, int item) => 18 + 10 * slot + item;

    /// <summary>Buying item 1 to 9. Slot p starts out of step (48 buys item 1), then buy and equip alternate.</summary>
    public static int Buy(int slot, int item) => slot switch
    {
        0 => item == 1 ? 48 : 47 + 2 * item,
        1 => 66 + 2 * item,
        _ => 85 + 2 * item,
    };

    /// <summary>Equipping item 0 to 9: 50, 67 and 86 equip item 0 of each slot.</summary>
    public static int Equip(int slot, int item) => slot switch
    {
        0 => item == 0 ? 50 : item == 1 ? 49 : 48 + 2 * item,
        1 => 67 + 2 * item,
        _ => 86 + 2 * item,
    };

    private static readonly (Role role, byte slot, byte item)[] ByNumber = Build();

    private static (Role, byte, byte)[] Build()
    {
        var table = new (Role, byte, byte)[105];
        for (byte s = 0; s < Slots; s++)
            for (byte k = 0; k < OutfitSlot.Items; k++)
            {
                table[Preview(s, k)] = (Role.Preview, s, k);
                table[Equip(s, k)] = (Role.Equip, s, k);
                if (k > 0) table[Buy(s, k)] = (Role.Buy, s, k);
            }
        return table;
    }

    /// <summary>What a number asks of the shop; Role.None for a number that is not the shop's.</summary>
    public static (Role role, int slot, int item) Decode(int number) =>
        number >= 0 && number < ByNumber.Length ? ByNumber[number] : (Role.None, 0, 0);
}
