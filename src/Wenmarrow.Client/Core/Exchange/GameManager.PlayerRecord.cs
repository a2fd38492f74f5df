/*
 * Runs as one routine that sends its requests in turn, each only after the one before is answered.
 * The record is checked and stored first, because the quest lookup and the club check read what
 * PlayerManager then holds. PlayerManager.Ready comes last, so a load that stops early never
 * reaches it.
 */
namespace Wenmarrow.Client;

// The load of the character's record, which every arrival on a map repeats.
public partial class GameManager
{
    const int QuestCodeLength = 3;
    const string RecordLabel = "player record";

    public void getPlayerAllData() => world.Start(LoadPlayerRecord());

    Routine LoadPlayerRecord()
    {
        var request = run("get", $" getall slot{PlayerManager.activeSlot} {identifier}");
        yield return request.Answered;
        var text = request.load();
        var record = text.Split(',');
        // The check comes before anything is stored, so an unsound record is given up whole.
        if (!PlayerRecord.IsSound(record))
        {
            world.AbandonLoad(RecordLabel, text);
            yield break;
        }
        if (!world.TryLoadStep(RecordLabel, text, () => StoreRecord(record)))
            yield break;

        request = RequestFriends();
        yield return request.Answered;
        StoreFriends(request.load());

        // The quest field is passed only as the text that goes with the guard; the lookup itself
        // reads PlayerManager, so StoreRecord must have run.
        Malformed.Guard("quest list", record[PlayerRecord.Quests], LookUpRunningQuests);
        if (PlayerManager.HasClub)
            yield return Wait.For(LoadClub());

        request = run("get", $" getrank {identifier}");
        yield return request.Answered;
        PlayerManager.set_rank($"{NumberIn("rank", request.load())}");

        PlayerManager.control_latest_spawn_point();
        world.TryLoadStep(RecordLabel, text, PlayerManager.Ready);
    }

    void StoreRecord(string[] record)
    {
        PlayerManager.set_all_data(record);
        PlayerManager.setPower();
        PlayerManager.setPetPower(null);
        fortress_data = [];
    }

    static void LookUpRunningQuests()
    {
        var codes = PlayerManager.get_quests();
        // Three characters or fewer end the lookup and leave the currencies untouched; only a
        // longer text is split at '-'.
        if (codes.Length <= QuestCodeLength)
            return;
        if (QuestManager.bring_selected(codes.Split('-')) is { Length: > 0 } rows)
            PlayerManager.set_data_currencies(rows);
        else
            PlayerManager.clear_data_currencies();
    }
}
