/*
 * Passes managers to one another through an object instead of the static registry.
 * Managers.OnCreated makes one ManagersReferences after its base call and hands it to each manager
 * that implements IManagersReferences, so an implementer has no references before then. Popup,
 * Events and Screen come through the constructor as interfaces, while the other properties forward
 * to the static slots of Managers.
 */
namespace Hexhold.Game.App;

/// <summary>A manager that is handed the other managers when the registry wakes.</summary>
public interface IManagersReferences
{
    /// <summary>
    /// Managers.OnCreated calls this once for each implementer, which has to keep the object if it
    /// needs it later.
    /// </summary>
    void SetManagersReferences(ManagersReferences managers);
}

/// <summary>Lets a manager reach the others without naming the registry.</summary>
public sealed class ManagersReferences(IZORVPopupManager popup, IEventManager events, IScreenManager screen)
{
    /// <summary>
    /// These three stay the instances given at construction, and their interface types let other
    /// implementations be passed in.
    /// </summary>
    public IZORVPopupManager Popup => popup;
    public IEventManager Events => events;
    public IScreenManager Screen => screen;

    /// <summary>
    /// From here on each access reads the slot anew, so it returns what Managers holds at that
    /// moment, and null while the slot is unfilled.
    /// </summary>
    public AuthenticationManager Authentication => Managers.Authentication;
    public PerformanceManager Performance => Managers.Performance;
    public DataCacheManager DataCache => Managers.DataCache;
    public InitializationManager Init => Managers.Init;
    public AchievementManager Achievements => Managers.Achievements;
    public AdManager Ads => Managers.Ads;
    public AnalyticsManager Analytics => Managers.Analytics;
    public AudioManager Audio => Managers.Audio;
    public EquipmentManager Equipment => Managers.Equipment;
    public MissionManager Mission => Managers.Mission;
    public CombatManager Combat => Managers.Combat;
    public GoToManager GoTo => Managers.GoTo;
    public GuildManager Guilds => Managers.Guilds;
    public HeroManager Hero => Managers.Hero;
    public InventoryManager Inventory => Managers.Inventory;
    public LairManager Lair => Managers.Lair;
    public MailManager Mail => Managers.Mail;
    public QuestManager Quests => Managers.Quests;
    public StatBoostManager StatBoost => Managers.StatBoost;
    public StoreManager Store => Managers.Store;
    public TutorialManager Tutorial => Managers.Tutorial;
    public UserManager User => Managers.User;
    public RewardManager Reward => Managers.Reward;
    public NotificationManager Notification => Managers.Notification;
    public CollectablesManager Collectable => Managers.Collectable;
    public FeatureManager Feature => Managers.Feature;
    public SocialManager Social => Managers.Social;
    public ZelcastManager Zelcast => Managers.Zelcast;
    public FactionManager Faction => Managers.Faction;
}
