#!/usr/bin/env bash
# One picture of every level, docs/gallery/NN.png, and the gallery of README.md made from them.
# Runs the game under a virtual display (xvfb-run). Usage: tools/gallery.sh [WIDTHxHEIGHT] (default 800x450).
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
size="${1:-800x450}"
out="$root/docs/gallery"
readme="$root/README.md"
columns=3

command -v xvfb-run >/dev/null || { echo "gallery: xvfb-run is needed (apt-get install xvfb)" >&2; exit 1; }
dotnet build "$root/src/Desktop" -c Release -v quiet -nologo >/dev/null
program="$root/src/Desktop/bin/Release/net10.0/ledgewalk.dll"

data="$(mktemp -d)"
list="$(mktemp)"
trap 'rm -rf "$data" "$list"' EXIT

# Pictures of levels that are gone would linger in the README: start from an empty folder.
rm -f "$out"/[0-9][0-9].png
mkdir -p "$out"
xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$program" --levels "$root/levels" --data-dir "$data" \
    --gallery "$out" --size "$size" --frames 90 > "$list"

# The table: a picture and the level's number and name in each cell, $columns to a row.
table="$(awk -F '\t' -v columns="$columns" '
    BEGIN { header = "|"; rule = "|"; for (i = 0; i < columns; i++) { header = header " |"; rule = rule "---|" } print header; print rule }
    {
        n = split($1, parts, "/"); file = parts[n]
        cell = sprintf("![%s. %s](docs/gallery/%s)<br>**%s** %s", $2, $3, file, $2, $3)
        row = row " " cell " |"; count++
        if (count % columns == 0) { print "|" row; row = "" }
    }
    END { if (row != "") { for (i = count % columns; i < columns; i++) row = row " |"; print "|" row } }
' "$list")"

begin="<!-- gallery: made by tools/gallery.sh from the levels; run it again after changing them -->"
end="<!-- /gallery -->"
if ! grep -qF "$end" "$readme"; then
    printf '\n## Gallery\n\n%s\n%s\n' "$begin" "$end" >> "$readme"
fi
awk -v begin="$begin" -v end="$end" -v table="$table" '
    index($0, "<!-- gallery:") == 1 { print begin; print table; skipping = 1; next }
    $0 == end { skipping = 0 }
    !skipping { print }
' "$readme" > "$readme.new"
mv "$readme.new" "$readme"
echo "gallery: $(wc -l < "$list") level(s) in docs/gallery, README.md updated"
