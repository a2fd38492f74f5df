namespace Wenmarrow.Client;

/// <summary>The lines of the MENU table: menus, refusals and longer notices. Worded in texts/menu.yaml.</summary>
public enum MenuText
{
    // Classes, races and the creator
    Knight = 0,
    Swordsman = 1,
    Rogue = 2,
    AboutKnight = 3,
    AboutSwordsman = 4,
    AboutRogue = 5,
    Name = 6,
    Race = 7,
    Human = 8,
    Grovekin = 9,
    AboutHuman = 10,
    AboutGrovekin = 11,
    Hair = 12,
    Face = 13,
    Confirm = 14,
    BadNameLength = 15,

    // Connection
    ConnectionLost = 16,
    ConnectionWeak = 17,
    GameDataUnreadable = 228,

    // Labels of items on the ground; DropOwnerSuffix follows a name directly
    DropReserved = 18,
    DropOwnerSuffix = 19,
    DropFree = 20,
    Points = 21,
    NotNow = 22,

    // Sections of the settings
    SettingsLanguage = 23,
    SettingsConnection = 24,
    SettingsCamera = 25,
    SettingsSoundAndLooks = 26,

    // Facts about a player
    Class = 27,
    PlayerRace = 28,
    Status = 29,
    Club = 30,
    Place = 31,
    Level = 32,
    MessageTo = 33,
    NothingToRestore = 34,
    FullyUpgraded = 35,
    NotEnoughMoney = 36,
    LastSeen = 37,
    Today = 38,
    Yesterday = 39,
    DaysAgo = 40,
    JustNow = 41,
    HoursAgo = 42,

    // Refusals of the services
    CannotBeSold = 43,
    WrongPowder = 44,
    CannotBeMixed = 45,
    AlreadyAdded = 46,
    UnequipToSell = 47,
    UnequipToStore = 48,

    // Quests; TaskItems is also the refusal of a full trade offer
    Task = 49,
    TaskTargets = 50,
    TaskItems = 51,
    TaskTalk = 52,
    Reward = 54,
    RewardWeapon = 55,
    RewardAccessory = 56,
    RewardArmour = 57,
    RewardItem = 58,
    Experience = 61,
    QuestLogFull = 62,
    NoSideQuest = 63,
    QuestCompleted = 64,
    BarrierClosed = 65,
    ItemMissing = 66,

    // Trades, parties and duels
    CancelledTrade = 67,
    TradeCompleted = 68,
    OfferIsFixed = 69,
    TurnedCriminal = 70,
    AlreadyInParty = 71,
    AlreadyTrading = 72,
    AlreadyDueling = 73,
    LeftParty = 74,
    OnlyLeaderMay = 75,
    IsPartyLeader = 76,
    PartyIsFull = 77,

    // Clubs
    NoClubTitle = 80,
    NoClubAbout = 81,
    NoClubTerms = 82,
    NameYourClub = 83,
    ClubNameTaken = 84,
    ClubFounded = 85,
    InvitationSent = 86,
    InvitesYouToClub = 87,
    AlreadyInClub = 88,
    JoinedClub = 89,
    CouldNotJoinClub = 90,

    // Play and travel
    QuestReady = 91,
    NotEnoughMp = 92,
    TimeLeft = 93,
    Seconds = 94,
    AlreadyHere = 95,
    TownNotFound = 96,
    NeedFullHealth = 97,
    NotInCombat = 98,
    NotAsCriminal = 99,

    // Character slots
    NewCharacter = 100,
    AskDelete = 101,
    KeepCharacter = 102,
    Deleting = 103,
    Deleted = 104,
    DuelCancelled = 105,

    // AllSet answers a choice already in force, and a stone that fits its item
    AllSet = 110,
    StoneDoesNotFit = 111,
    Enchanted = 112,

    // Passives: names by race or class, then their second lines
    HumanPassive = 113,
    GrovekinPassive = 114,
    HumanPassiveKind = 115,
    GrovekinPassiveKind = 116,
    KnightPassive = 117,
    SwordsmanPassive = 118,
    RoguePassive = 119,
    KnightPassiveKind = 120,
    SwordsmanPassiveKind = 121,
    RoguePassiveKind = 122,
    SpendAllPoints = 123,

    // Settings
    ChooseLanguage = 124,
    English = 125,
    Turkish = 126,
    Portuguese = 127,
    SelectAnItem = 128,
    BackToMenu = 129,
    AutoRotation = 130,

    // Moods
    MoodTitle = 131,
    MoodPeaceful = 132,
    MoodCriminal = 133,
    AboutPeaceful = 134,
    AboutCriminal = 135,
    NotYet = 136,

    // Time left; the units follow their number
    TimeIsUp = 137,
    NoEnd = 138,
    Days = 139,
    Hours = 140,
    Minutes = 141,
    MonsterBook = 143,

    // Moving an account
    YourTransferCode = 144,
    Transfer = 145,

    // The tool of each job
    Axe = 146,
    Pickaxe = 147,
    FishingRod = 148,
    Hoe = 149,
    Trowel = 150,
    Tinderbox = 151,
    Bellows = 152,
    Hammer = 153,
    Ladle = 154,
    Saw = 155,

    // Using items
    NoRoomForFire = 156,
    TooManyBuffs = 159,
    SlotUnlocked = 160,
    AtTheLimit = 161,
    StoragePageAdded = 162,
    WayIsBlocked = 163,

    // Statistics; the first words of the first two also stand alone in a skill's description
    PhysicalDamage = 164,
    MagicalDamage = 165,
    PhysicalDefence = 166,
    MagicalDefence = 167,
    AttackElement = 168,
    AttackEffect = 169,
    Resistance = 170,
    Immunity = 171,
    CooldownBonus = 172,
    HitBonus = 173,
    Evasion = 174,
    CriticalDamage = 175,
    CriticalChance = 176,
    MoveSpeed = 177,

    // Moving an account
    KeepCodeSecret = 178,
    EnterTransferCode = 179,
    TransferWarning = 180,
    BadTransferCode = 181,
    TransferDone = 182,
    CameraWall = 183,
    UnequipEverything = 184,

    // Master classes: three a class
    Guardian = 185,
    Paladin = 186,
    DreadKnight = 187,
    Slayer = 188,
    Brawler = 189,
    Spellblade = 190,
    Bladedancer = 191,
    Trickster = 192,
    Nightblade = 193,

    // Their passives, in the same order
    GuardianPassive = 194,
    PaladinPassive = 195,
    DreadKnightPassive = 196,
    SlayerPassive = 197,
    BrawlerPassive = 198,
    SpellbladePassive = 199,
    BladedancerPassive = 200,
    TricksterPassive = 201,
    NightbladePassive = 202,
    MasteryPassiveKind = 203,
    FinishMainQuest = 204,
    Busy = 205,

    // Chat; ChannelClub also names a fort's holder
    Chat = 206,
    ChannelLocal = 207,
    ChannelWorld = 208,
    ChannelParty = 209,
    ChannelClub = 210,

    // Pets and the lucky draw
    NoPets = 211,
    DismissPetFirst = 212,
    PetReleased = 214,
    PetEvolved = 215,
    AboutVending = 216,
    VendingToken = 217,
    UpdateNeeded = 218,

    // Forts
    FortNeedsClub = 219,
    FortsBarred = 220,
    NextQuestAt = 223,
    FortStatistics = 224,
    Siege = 225,
    CodeCopied = 226,
    PingTooHigh = 227,
}
