using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

public sealed partial class MainMenuUIManager
{
    public Button? invenBTN, missionBTN;
    public GameObject? topinfoParent, iconBTNParent;
    public Label? gemPieceText;

    public void ReddotUpdate() { }
}
