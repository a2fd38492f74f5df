/*
 * Reads a prize code by its first character, once to word it for the dialog and once to hand it
 * over. Describe and Give decode the same code separately, so a new kind of prize needs a case in
 * both. What Give does not know as experience it treats as an item, whereas Describe returns an
 * empty text for a code it cannot word.
 */
namespace Wenmarrow.Client;

/// <summary>One entry of a quest's prize list: experience, a job's experience, or an item.</summary>
public readonly record struct QuestPrize(string Code)
{
    const char Experience = 'G';
    const char JobExperience = 'Z';
    const int ExperiencePerCopper = 10;

    /// <summary>What the dialog promises. Which item it is stays a surprise.</summary>
    public string Describe() =>
        Code switch
        {
            [ItemCategory.Usable or ItemCategory.Tool, ..] => Language._menu(MenuText.RewardItem),
            [Experience, .. var amount] => $"+{amount} {Language._menu(MenuText.Experience)}",
            [ItemCategory.Produce or ItemCategory.Goods or ItemCategory.Consumable, ..]
                when new ItemCode(Code) is { IsWellFormed: true } item =>
                $"{Language._menu(MenuText.RewardItem)} x{item.Count}",
            [ItemCategory.OwnClass, >= ItemKind.Weapon and <= ItemKind.Armor and var kind, ..] => Language._menu(
                MenuText.RewardWeapon + kind.Digit()
            ),
            [JobExperience, >= '0' and <= '9' and var job, .. var amount] =>
                $"+{amount} ({Language._desc(DescText.Woodcutting + job.Digit())})",
            _ => "",
        };

    public void Give(GameManager game)
    {
        switch (Code)
        {
            // G250 gives 250 experience and 25 copper. The division drops the remainder, so an
            // amount below 10 brings no copper.
            case [Experience, .. var amount]:
                PlayerManager.hit_Exp(amount.ToInt());
                PlayerManager.hit_Cash(GameManager.cash.copper, amount.ToInt() / ExperiencePerCopper);
                break;
            // The second character is the job and the rest the amount: Z340 gives 40 to job 3.
            case [JobExperience, var job, .. var amount]:
                PlayerManager.hit_Job((PlayerManager.job)job.Digit(), amount.ToInt());
                break;
            default:
                game.inv_try_item_push(GameManager.ForOwnClass(Code));
                break;
        }
    }
}
