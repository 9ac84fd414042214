/*
 * Builds the type names and member layouts that describe a player save as serialized classes, from
 * plain constants up to the PlayerData root. Generic composes the names, DictionaryNames derives
 * the three types behind one dictionary, and the layout fields combine both into NrbfClassLayout
 * values. Static fields initialise from top to bottom, so a field must stay below those it reads:
 * placed above CardReference, Deck would be built from a null name. Member names and member types
 * pair up by position.
 */
namespace Deckstrike.Game.Data;

/// <summary>
/// Every library, type and member name the save stream carries, and the class layouts built from them. Type
/// names take the form the platform's serializer gives them: generic arguments as [[type, library]], system
/// types in the "mscorlib" library. Our own library is named without a version so that saves do not change
/// from one build to the next.
/// </summary>
internal static class SaveStreamNames
{
    public const string GameLibrary = "Deckstrike.Game";
    public const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public const string PlayerData = "Deckstrike.Game.Data.PlayerData";
    public const string GameSettings = "Deckstrike.Game.Data.GameSettings";
    /// <summary>
    /// The plus sign is how the runtime names a nested type, here SettingsType inside GameSettings.
    /// </summary>
    public const string SettingsType = "Deckstrike.Game.Data.GameSettings+SettingsType";
    public const string CardData = "Deckstrike.Game.Data.CardData";
    public const string ResourceData = "Deckstrike.Game.Data.ResourceDataSO";
    public const string Int32 = "System.Int32";
    public const string Boolean = "System.Boolean";

    /// <summary>
    /// The runtime's own name for the instance field that holds an enum's number.
    /// </summary>
    public const string EnumValueMember = "value__";
    /// <summary>
    /// Must equal the field name in SaveScriptable, because a reference is described by this one
    /// string member.
    /// </summary>
    public const string GuidMember = "g";
    public const string KeyMember = "key";
    public const string ValueMember = "value";

    /// <summary>
    /// The order counts: PlayerDataLayout gives its six types in the same order, so a member added
    /// or moved here needs the same change there.
    /// </summary>
    public static readonly string[] PlayerDataMembers =
        ["gameSettings", "currentRoundIndex", "resources", "deck", "discoveredCards", "currentTutorialPhase"];

    public static readonly string[] GameSettingsMembers = ["settingsState"];
    public static readonly string[] DictionaryMembers = ["Version", "Comparer", "HashSize", "KeyValuePairs"];
    public static readonly string[] ListMembers = ["_items", "_size", "_version"];

    /// <summary>
    /// Yields "Deckstrike.Game.Data.SaveScriptable`1[[Deckstrike.Game.Data.CardData,
    /// Deckstrike.Game]]"; the inner brackets keep the comma before the library apart from the one
    /// between arguments.
    /// </summary>
    public static readonly string CardReference = Generic("Deckstrike.Game.Data.SaveScriptable`1", (CardData, GameLibrary));
    public static readonly string ResourceReference = Generic("Deckstrike.Game.Data.SaveScriptable`1", (ResourceData, GameLibrary));

    public static readonly NrbfClassLayout CardReferenceLayout = ReferenceLayout(CardReference);
    public static readonly NrbfClassLayout ResourceReferenceLayout = ReferenceLayout(ResourceReference);

    /// <summary>
    /// An enum is described as a class with one Int32 member, not as a bare number.
    /// </summary>
    public static readonly NrbfClassLayout SettingsTypeLayout =
        new(SettingsType, GameLibrary, [EnumValueMember], [NrbfMemberType.Int32]);

    /// <summary>
    /// SaveScriptable implements IEquatable of itself, and for such keys the platform's default
    /// comparer is the generic one.
    /// </summary>
    public static readonly DictionaryNames Resources = new(
        NrbfMemberType.Class(ResourceReference, GameLibrary), ResourceReference, NrbfMemberType.Int32, Int32,
        "GenericEqualityComparer`1");

    public static readonly DictionaryNames Deck = new(
        NrbfMemberType.Class(CardReference, GameLibrary), CardReference, NrbfMemberType.Int32, Int32,
        "GenericEqualityComparer`1");

    /// <summary>
    /// Enum keys have a default comparer type of their own, hence the different name here.
    /// </summary>
    public static readonly DictionaryNames Settings = new(
        NrbfMemberType.Class(SettingsType, GameLibrary), SettingsType, NrbfMemberType.Boolean, Boolean,
        "EnumEqualityComparer`1");

    public static readonly string DiscoveredCardsList = Generic("System.Collections.Generic.List`1", (CardReference, GameLibrary));

    /// <summary>
    /// The list is a platform type and passes no library, while its array is declared with the game
    /// library because its elements are game types.
    /// </summary>
    public static readonly NrbfClassLayout DiscoveredCardsLayout = new(
        DiscoveredCardsList, null, ListMembers,
        [NrbfMemberType.Class(CardReference + "[]", GameLibrary), NrbfMemberType.Int32, NrbfMemberType.Int32]);

    public static readonly NrbfClassLayout GameSettingsLayout = new(
        GameSettings, GameLibrary, GameSettingsMembers, [NrbfMemberType.Class(Settings.Dictionary, GameLibrary)]);

    /// <summary>
    /// Only discoveredCards is a SystemClass: List belongs to the platform, whereas SDictionary is
    /// a game type even though it holds a dictionary.
    /// </summary>
    public static readonly NrbfClassLayout PlayerDataLayout = new(
        PlayerData, GameLibrary, PlayerDataMembers,
        [
            NrbfMemberType.Class(GameSettings, GameLibrary),
            NrbfMemberType.Int32,
            NrbfMemberType.Class(Resources.Dictionary, GameLibrary),
            NrbfMemberType.Class(Deck.Dictionary, GameLibrary),
            NrbfMemberType.SystemClass(DiscoveredCardsList),
            NrbfMemberType.Int32,
        ]);

    /// <summary>"Name`n[[Arg, Library],...]" as the platform writes a constructed generic type.</summary>
    public static string Generic(string definition, params (string Type, string Library)[] arguments) =>
        definition + "[" + string.Join(",", arguments.Select(a => $"[{a.Type}, {a.Library}]")) + "]";

    private static NrbfClassLayout ReferenceLayout(string name) =>
        new(name, GameLibrary, [GuidMember], [NrbfMemberType.String]);

    /// <summary>The names and layouts of one dictionary type of the save.</summary>
    public sealed class DictionaryNames
    {
        public DictionaryNames(NrbfMemberType keyType, string keyName, NrbfMemberType valueType, string valueName, string comparer)
        {
            // Keys may come from either library, but values are named in the system library, so
            // valueName must be a platform type such as Int32 or Boolean.
            string keyLibrary = keyType.Library ?? SystemLibrary;
            (string, string) key = (keyName, keyLibrary);
            (string, string) value = (valueName, SystemLibrary);
            Dictionary = Generic("Deckstrike.Game.Data.SDictionary`2", key, value);
            Pair = Generic("System.Collections.Generic.KeyValuePair`2", key, value);
            // A comparer is generic over the key alone, unlike the dictionary and the pair.
            Comparer = Generic("System.Collections.Generic." + comparer, key);
            PairLayout = new NrbfClassLayout(Pair, null, [KeyMember, ValueMember], [keyType, valueType]);
            ComparerLayout = new NrbfClassLayout(Comparer, null, [], []);
            DictionaryLayout = new NrbfClassLayout(
                Dictionary, GameLibrary, DictionaryMembers,
                [NrbfMemberType.Int32, NrbfMemberType.SystemClass(Comparer), NrbfMemberType.Int32, NrbfMemberType.SystemClass(Pair + "[]")]);
        }

        public string Dictionary { get; }
        public string Pair { get; }
        public string Comparer { get; }
        public NrbfClassLayout PairLayout { get; }
        public NrbfClassLayout ComparerLayout { get; }
        public NrbfClassLayout DictionaryLayout { get; }
    }
}
