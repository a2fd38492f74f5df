namespace Wenmarrow.Client;

// The load of the character's record, which every arrival on a map repeats.
public partial class GameManager
{
    const int QuestCodeLength = 3;

    public void getPlayerAllData() => world.Start(LoadPlayerRecord());

    Routine LoadPlayerRecord()
    {
        var request = run("get", $" getall slot{PlayerManager.activeSlot} {identifier}");
        yield return request.Answered;
        var text = request.load();
        var record = text.Split(',');
        if (!PlayerRecord.IsSound(record))
        {
            world.AbandonLoad("player record", text);
            yield break;
        }
        PlayerManager.set_all_data(record);
        PlayerManager.setPower();
        PlayerManager.setPetPower(null);
        fortress_data = [];

        request = RequestFriends();
        yield return request.Answered;
        StoreFriends(request.load());

        LookUpRunningQuests();
        if (PlayerManager.HasClub)
            yield return Wait.For(LoadClub());

        request = run("get", $" getrank {identifier}");
        yield return request.Answered;
        PlayerManager.set_rank($"{NumberIn("rank", request.load())}");

        PlayerManager.control_latest_spawn_point();
        PlayerManager.Ready();
    }

    static void LookUpRunningQuests()
    {
        var codes = PlayerManager.get_quests();
        if (codes.Length <= QuestCodeLength)
            return;
        if (QuestManager.bring_selected(codes.Split('-')) is { Length: > 0 } rows)
            PlayerManager.set_data_currencies(rows);
        else
            PlayerManager.clear_data_currencies();
    }
}
