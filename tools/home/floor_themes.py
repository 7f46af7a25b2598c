"""Brings the home's warm-up shelf themes in content/scenes/dom.yaml up to date with the floors built
(content/scenes/floorN.yaml, theme in its first line "# Floor N, THEME: ..."). Add the Russian of a new theme to
RUS below. Usage, from the repository: python3 tools/home/floor_themes.py . && python3 tools/home/television.py .
(the television takes its themes from the shelf)."""
import re, sys, pathlib
repo = pathlib.Path(sys.argv[1])
dom = repo / "content/scenes/dom.yaml"
s = dom.read_text()
RUS = {
 "first steps": "первые шаги", "thin planks": "тонкие доски", "low ceiling and water": "низкий потолок и вода",
 "breakable floors": "ломкие полы", "everything at once": "всё сразу", "the meteor field": "поле метеоров", "the gate": "ворота",
 "moving planks": "движущиеся доски", "the rolling stones": "катящиеся камни", "patrols": "патрули",
 "the lever hall": "зал рычагов", "the weighing room": "комната весов", "the colour gates": "цветные ворота",
 "the winch well": "колодец с лебёдкой", "the gatehouse": "надвратная башня",
 "the storm": "буря", "the brick boss": "кирпичный босс", "the torch boss": "босс с факелом", "the biting boss": "кусачий босс", "the top of the tower": "вершина башни", "planks that give way": "проседающие доски", "the trapped hall": "зал с ловушками",
}
def q(t): return '"' + t.replace('"', '\\"') + '"'
for n in range(1, 41):
    f = repo / f"content/scenes/floor{n}.yaml"
    if f.exists():
        m = re.match(r"# Floor \d+, ([^:.]+)[:.]", f.read_text())
        eng = m.group(1).strip() if m else ""
        rus = RUS.get(eng)
        if not rus: sys.exit(f"no Russian theme for floor {n}: {eng!r}")
        color = "#c8d0e0"
    else:
        eng, rus, color = "still being built", "ещё строится", "#6a7080"
    pat = re.compile(r"(- name: theme%d\n(?:.*\n){2})(.*- Label: \{ text: )\"[^\"]*\"(, fontSize: 16, color: )\"[^\"]*\"( \}\n.*- Language: \{ eng: )\"[^\"]*\", rus: \"[^\"]*\"" % n)
    s, k = pat.subn(lambda m: m.group(1) + m.group(2) + q(eng) + m.group(3) + q(color) + m.group(4) + q(eng) + ", rus: " + q(rus), s)
    if k != 1: sys.exit(f"shelf theme of floor {n} not found once ({k})")
dom.write_text(s)
