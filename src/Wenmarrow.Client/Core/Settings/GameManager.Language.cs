namespace Wenmarrow.Client;

// The first choice of a language.
public partial class GameManager
{
    /// <summary>Applies the stored language, if there is one.</summary>
    public bool isLanguageSet()
    {
        var stored = FileManager.load_language();
        if (stored == Stack.NoLanguage)
            return false;
        Language.setLanguage(stored);
        return true;
    }

    public void setLanguage(Language.Langs language)
    {
        Language.setLanguage(language);
        FileManager.save_language((int)language);
    }
}
