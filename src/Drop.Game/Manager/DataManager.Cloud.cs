namespace Drop.Game;

public sealed partial class DataManager
{
    // The cloud copy goes through the game services once they are wired; until then the game is signed out.
    bool IsSignedIn() => false;
    bool IsSignedInAndOnline() => false;
    void CloudLoad(bool localExists) => _ = localExists;
    void CloudSave() => isSaveEnd = true;
    void CloudDelete() { }
}
