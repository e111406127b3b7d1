#!/usr/bin/python3
"""Writes the codepoint list of each font slot, and the licence file, for make-fonts.sh.

Usage: codepoints.py STRING_TABLE OUT_DIR LICENCE_OUT COPYRIGHT_FILE FONT...
The string table is optional at run time: when it is missing, the lists hold only the fixed ranges.
"""
import os
import sys

ASCII = range(0x20, 0x7F)
LATIN1 = range(0xA0, 0x100)
LATIN_EXT_A = range(0x100, 0x180)
CYRILLIC = range(0x400, 0x500)
# Dashes, quotes, ellipsis, per-mille, guillemets and the euro sign turn up in translations.
PUNCTUATION = list(range(0x2010, 0x2028)) + list(range(0x2030, 0x203B)) + [0x20AC]
CJK_PUNCTUATION = range(0x3000, 0x3040)
FULLWIDTH = range(0xFF01, 0xFF5F)
KANA = list(range(0x3041, 0x3097)) + list(range(0x30A0, 0x3100))
ARABIC = range(0x600, 0x700)
ARABIC_FORMS_B = range(0xFE70, 0xFF00)
# Presentation Forms-A used by the shaper for the extra letters: alef wasla, peh, tcheh, jeh,
# keheh, gaf, farsi yeh and the initial/medial alef maksura.
ARABIC_FORMS_A = (list(range(0xFB50, 0xFB52)) + list(range(0xFB56, 0xFB5A)) + list(range(0xFB7A, 0xFB7E))
                  + list(range(0xFB8A, 0xFB8C)) + list(range(0xFB8E, 0xFB96)) + [0xFBE8, 0xFBE9]
                  + list(range(0xFBFC, 0xFC00)))

# Texts that stay in the code, the same in every language, listed so a change shows here (the game passes the
# same non-ASCII ones, GameSetup.FixedTexts, to the window's atlases).
FIXED_TEXTS = [
    "Score : ", "Combo : ", "Laps : ", "Lap : ", "Combo!", "???", "x {0}", "{0}/{1}", "{0}%",
    "Code Used Successfully", "Code Incorrect", "I scored {0} points! Try this game out!",
    "Check out my high score!", "Ver ", "0123456789.:",
    "캐릭터가 읍네용~~",
]

# Slot file stem -> (string table columns, fixed ranges)
SLOTS = {
    "english": (["en", "id"], [ASCII, LATIN1, LATIN_EXT_A, PUNCTUATION]),
    "latin-cyrillic": (["fr", "pt", "ru", "es"], [ASCII, LATIN1, LATIN_EXT_A, CYRILLIC, PUNCTUATION]),
    "korean": (["ko"], [ASCII, CJK_PUNCTUATION, FULLWIDTH]),
    "chinese": (["zh-Hans"], [ASCII, CJK_PUNCTUATION, FULLWIDTH]),
    "japanese": (["ja"], [ASCII, CJK_PUNCTUATION, FULLWIDTH, KANA]),
    "arabic": (["ar"], [ASCII, ARABIC, ARABIC_FORMS_B, ARABIC_FORMS_A]),
}


def ksx1001_hangul():
    """The 2,350 Hangul syllables of KS X 1001, the set every Korean font is expected to cover."""
    out = []
    for lead in range(0xB0, 0xC9):
        for trail in range(0xA1, 0xFF):
            try:
                out.append(ord(bytes([lead, trail]).decode("euc_kr")))
            except UnicodeDecodeError:
                pass
    return out


def unescape(cell):
    out, i = [], 0
    while i < len(cell):
        if cell[i] == "\\" and i + 1 < len(cell):
            out.append({"n": "\n", "t": "\t", "\\": "\\"}.get(cell[i + 1], cell[i + 1]))
            i += 2
        else:
            out.append(cell[i])
            i += 1
    return "".join(out)


def read_table(path):
    """Column name -> set of codepoints used in that column; empty when the file is not there yet."""
    if not os.path.exists(path):
        print(f"note: {path} not found; fonts get the fixed ranges only", file=sys.stderr)
        return {}
    columns = {}
    with open(path, encoding="utf-8-sig") as f:
        header = None
        for line in f:
            line = line.rstrip("\n").rstrip("\r")
            if not line or line.startswith("#"):
                continue
            cells = line.split("\t")
            if header is None:
                header = cells
                for name in header[1:]:
                    columns[name] = set()
                continue
            for name, cell in zip(header[1:], cells[1:]):
                columns[name].update(ord(c) for c in unescape(cell) if ord(c) >= 0x20)
    return columns


def licence_text(copyright_file):
    """The OFL 1.1 text of a Debian copyright file (its stand-alone licence paragraph), as plain text."""
    lines, inside = [], False
    with open(copyright_file, encoding="utf-8") as f:
        for line in f:
            line = line.rstrip("\n")
            if line.startswith(("License: SIL-1.1", "License: OFL-1.1")):
                inside, lines = True, []
                continue
            if inside:
                if line.startswith(" "):
                    lines.append("" if line.strip() == "." else line[1:])
                    continue
                if lines:
                    break  # a Files stanza's licence field has no text under it; the paragraph does
                inside = False
    if not lines:
        raise SystemExit(f"no OFL text found in {copyright_file}")
    return "\n".join(lines).strip() + "\n"


def main():
    table, out_dir, licence_out, copyright_file = sys.argv[1:5]
    fonts = sys.argv[5:]
    columns = read_table(table)
    missing = [c for cols, _ in SLOTS.values() for c in cols if columns and c not in columns]
    if missing:
        raise SystemExit(f"string table lacks columns: {missing}")
    fixed = {ord(c) for text in FIXED_TEXTS for c in text}
    for slot, (cols, ranges) in SLOTS.items():
        cps = set(fixed)
        for r in ranges:
            cps.update(r)
        for c in cols:
            cps.update(columns.get(c, ()))
        if slot == "korean":
            cps.update(ksx1001_hangul())
        with open(os.path.join(out_dir, slot + ".txt"), "w", encoding="ascii") as f:
            for cp in sorted(cps):
                f.write(f"{cp:04X}\n")
        print(f"{slot}: {len(cps)} codepoints asked", file=sys.stderr)

    from fontTools.ttLib import TTFont
    notices = []
    for source in fonts:
        path, _, number = source.partition("#")
        font = TTFont(path, fontNumber=int(number)) if number else TTFont(path)
        notice = font["name"].getDebugName(0)
        if notice and notice not in notices:
            notices.append(notice)
    with open(licence_out, "w", encoding="utf-8") as f:
        f.write("The fonts in this folder are subsets of the Noto fonts (Noto Sans, Noto Sans Arabic, Noto Sans CJK).\n\n")
        for notice in notices:
            f.write(notice + "\n")
        f.write("\nThis Font Software is licensed under the SIL Open Font License, Version 1.1.\n\n")
        f.write(licence_text(copyright_file))


if __name__ == "__main__":
    main()
